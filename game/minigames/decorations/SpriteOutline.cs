using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;

namespace SnowyCottage.Game.MiniGames.Decorations;

/// <summary>
/// Switches a sprite's outline through its material properties ("_Outline", "_OutlineColor",
/// "_OutlineSize"); the renderer of the window draws the ring, the headless host only keeps the values.
/// </summary>
public sealed class SpriteOutline : Behaviour
{
    public Color color = Color.White;
    public int outlineSize = 1;
    public SpriteRenderer? spriteRenderer;
    public Collider2D? coll;

    private readonly MaterialProperties _block = new();

    protected override void Awake() => coll = GetComponent<Collider2D>();

    protected override void OnEnable()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        if (coll is { Enabled: true }) UpdateOutline(true);
    }

    protected override void OnDisable()
    {
        // With the collider still on the outline stays as it was.
        if (coll is not { Enabled: true }) UpdateOutline(false);
    }

    protected override void Update() => UpdateOutline(true);

    public void UpdateOutline(bool outline)
    {
        if (spriteRenderer == null || spriteRenderer.IsDestroyed) return;
        spriteRenderer.GetPropertyBlock(_block);
        _block.SetFloat(SpriteRenderer.OutlineProperty, outline ? 1f : 0f);
        _block.SetColor(SpriteRenderer.OutlineColorProperty, color);
        _block.SetFloat(SpriteRenderer.OutlineSizeProperty, outlineSize);
        spriteRenderer.SetPropertyBlock(_block);
    }
}
