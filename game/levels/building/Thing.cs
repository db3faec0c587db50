using System.Numerics;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>
/// A placed object while its level is being written. Levels keep the handle in a variable and pass it
/// to whatever refers to it (toggles, reveals, hints), so a broken link does not compile.
/// </summary>
public class Thing
{
    internal Thing(Level level, string key, string art, Vector2 at, Vector2 size, string? closeUp)
    {
        Level = level;
        Key = key;
        Art = art;
        At = at;
        Size = size;
        CloseUp = closeUp;
    }

    internal Level Level { get; }
    public string Key { get; }
    internal string Art { get; set; }
    internal Vector2 At { get; set; }
    internal Vector2 Size { get; set; }
    internal Vector2 HitSize { get; set; }
    internal float Rotation { get; set; }
    internal int Order { get; set; }
    internal bool Active { get; set; } = true;
    internal bool Registered { get; set; }
    internal bool Outlined { get; set; }
    internal float Alpha { get; set; } = 1f;
    internal string? CloseUp { get; }
    internal Motion Motion { get; set; }
    internal bool Animated { get; set; } = true;
    internal bool SpriteHidden { get; set; }
    internal List<AnimationModel> Animations { get; } = new();
    internal List<SpecialModel> Specials { get; } = new();

    internal virtual ThingModel ToModel() => Base();

    protected ThingModel Base() => new()
    {
        Key = Key,
        Art = Art,
        At = At,
        Size = Size,
        HitSize = HitSize,
        Rotation = Rotation,
        Order = Order,
        Active = Active,
        Registered = Registered,
        Outlined = Outlined,
        CloseUp = CloseUp,
        Motion = Motion,
        Alpha = Alpha,
        Animated = Animated,
        SpriteHidden = SpriteHidden,
        Animations = Animations.ToArray(),
        Specials = Specials.ToArray(),
    };

    public override string ToString() => Key;
}
