using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Tweening;

namespace SnowyCottage.Game.MiniGames.Drawing;

/// <summary>The flying brush: it carries the colour of the last pot it dipped into.</summary>
public sealed class Brush : Behaviour
{
    public static Brush? Instance { get; private set; }

    public Transform? tassel;
    public List<Sprite> brushSpriteColor = new();
    public int currentvalue;
    public bool IsMoving;
    /// <summary>Where the brush stops relative to a pot or a part, so its tip (not its handle) lands there.</summary>
    public Vector3 potOffset;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public bool IsAlive() => IsAlive(this);

    /// <summary>Seconds of a flight to <paramref name="to"/>: 0.05 s per unit of distance on the page.</summary>
    public float FlightTime(Vector3 to)
    {
        var from = tassel?.Position ?? Transform.Position;
        return 0.05f * Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
    }

    public void ChangeBrushColor(int color)
    {
        if (color < 0 || color >= brushSpriteColor.Count) return;
        currentvalue = color;
        if (tassel?.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = brushSpriteColor[color];
    }

    public void MoveToPoint(Vector3 finish, float time)
    {
        if (tassel == null) return;
        IsMoving = true;
        var t = tassel;
        t.KillTweens();
        t.MoveTo(finish with { Z = t.Position.Z }, time).SetEase(Ease.Linear).OnComplete(() =>
        {
            IsMoving = false;
            t.PunchScale(new Vector3(0.1f, -0.1f, 0), 0.2f, 3);
        });
    }
}
