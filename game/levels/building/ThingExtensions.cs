using System.Numerics;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>The settings every thing has, written after it is placed: <c>l.Picture(...).Hidden().Moves(Motion.Sway)</c>.</summary>
public static class ThingExtensions
{
    /// <summary>Starts switched off; something in the level switches it on (so it is registered).</summary>
    public static T Hidden<T>(this T thing) where T : Thing
    {
        thing.Active = false;
        thing.Registered = true;
        return thing;
    }

    /// <summary>Registered in the scene controller, so toggle lists and the save can switch it.</summary>
    public static T Kept<T>(this T thing) where T : Thing
    {
        thing.Registered = true;
        return thing;
    }

    public static T Layer<T>(this T thing, int order) where T : Thing
    {
        if (order < 0 || order > Instancing.LevelInstantiator.MaxOrder)
            throw new LevelException(thing.Level.Name, $"{thing.Key} is drawn at order {order}; levels use 0 to {Instancing.LevelInstantiator.MaxOrder}");
        thing.Order = order;
        return thing;
    }

    public static T Moves<T>(this T thing, Motion motion) where T : Thing
    {
        thing.Motion = motion;
        return thing;
    }

    public static T Turned<T>(this T thing, float degrees) where T : Thing
    {
        thing.Rotation = degrees;
        return thing;
    }

    public static T Faded<T>(this T thing, float alpha) where T : Thing
    {
        thing.Alpha = alpha;
        return thing;
    }

    public static T Outlined<T>(this T thing, bool outlined = true) where T : Thing
    {
        thing.Outlined = outlined;
        return thing;
    }

    /// <summary>The area a finger can tap, centred on the thing, when it differs from the picture.</summary>
    public static T HitArea<T>(this T thing, float width, float height) where T : Thing
    {
        thing.HitSize = new Vector2(width, height);
        return thing;
    }

    /// <summary>The picture starts hidden; a zone's option can show it.</summary>
    public static T SpriteOff<T>(this T thing) where T : Thing
    {
        thing.SpriteHidden = true;
        return thing;
    }

    /// <summary>No animator: a zone then switches its lists at once, without waiting for a clip.</summary>
    public static T Still<T>(this T thing) where T : Thing
    {
        thing.Animated = false;
        return thing;
    }

    /// <summary>An animator state of its own ("OnClick", "OnEnd", an item type) lasting <paramref name="seconds"/>.</summary>
    public static T Animation<T>(this T thing, string state, float seconds) where T : Thing
    {
        thing.Animations.RemoveAll(a => a.State == state);
        thing.Animations.Add(new AnimationModel(state, seconds));
        return thing;
    }

    /// <summary>
    /// Attaches a named behaviour (registered with <see cref="Instancing.LevelSpecials"/>). The
    /// <paramref name="result"/> tells the checker what using it hands over, when it is a mini-game.
    /// </summary>
    public static T With<T>(this T thing, string special, MiniGameResult? result = null, params (string key, string value)[] settings) where T : Thing
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in settings) map[k] = v;
        thing.Specials.Add(new SpecialModel(special, map, result));
        thing.Registered = true;
        return thing;
    }
}
