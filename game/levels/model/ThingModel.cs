using System.Numerics;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>
/// One placed object of a level. Positions and sizes are design pixels of the 1920×1080 screen (origin
/// top left, y down, as in the art); <see cref="At"/> is the centre. The roles say what the thing does;
/// a thing without roles is a picture. <see cref="CloseUp"/> is the key of the close-up it lies in.
/// </summary>
public sealed record ThingModel
{
    public required string Key { get; init; }
    public string Art { get; init; } = "";
    public Vector2 At { get; init; }
    public Vector2 Size { get; init; }
    /// <summary>The tap area when it differs from the picture (design pixels); zero means the picture's size.</summary>
    public Vector2 HitSize { get; init; }
    public float Rotation { get; init; }
    public int Order { get; init; }
    public bool Active { get; init; } = true;
    /// <summary>Registered in the scene controller, so toggle lists and the save can switch it.</summary>
    public bool Registered { get; init; }
    public bool Outlined { get; init; }
    public string? CloseUp { get; init; }
    public Motion Motion { get; init; }
    public float Alpha { get; init; } = 1f;
    /// <summary>Its picture starts hidden (a zone that shows its sprite when tapped).</summary>
    public bool SpriteHidden { get; init; }
    /// <summary>Zones get a small animator (a squash on tap, a wiggle per item, a pop at the end) unless still.</summary>
    public bool Animated { get; init; } = true;
    public IReadOnlyList<AnimationModel> Animations { get; init; } = Array.Empty<AnimationModel>();
    public ItemRole? Item { get; init; }
    public TapRole? Tap { get; init; }
    public DropRole? Drop { get; init; }
    public DoorRole? Door { get; init; }
    public IReadOnlyList<SpecialModel> Specials { get; init; } = Array.Empty<SpecialModel>();

    /// <summary>Something the finger can act on (the checker measures these).</summary>
    public bool IsTappable => Item != null || Tap != null || Door != null || HitSize != Vector2.Zero;

    public Vector2 TapSize => HitSize == Vector2.Zero ? Size : HitSize;
}
