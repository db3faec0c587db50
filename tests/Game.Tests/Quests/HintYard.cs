using System.Numerics;
using Hearth.Physics;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Tests.Quests;

/// <summary>The fixture yard as the snowman's stories use it: hint lists, the snowman's spot, where the lights land.</summary>
public static class HintYard
{
    public static Snowman TheSnowman => Snowman.Instance!;

    /// <summary>The child taps the snowman where a watcher of the screen is told it stands.</summary>
    public static void TapSnowman(this TestGame game)
    {
        game.Tap(TheSnowman.TapScreenPoint);
        game.RunFor(0.05f);
    }

    public static Collider2D Collider(string name) => TestGame.Component<Collider2D>(name);

    public static HintInfo Tap(string target, MiniSceneOpener? inside = null) =>
        new() { lastPosition = Collider(target), miniScene = inside };

    public static HintInfo Item(uint item, string target, MiniSceneOpener? inside = null) =>
        new() { itemId = (int)item, lastPosition = Collider(target), miniScene = inside };

    /// <summary>Gives the yard's controller these hints, as a level would, with a short cooldown so stories can tap on.</summary>
    public static HintInfo[] Use(params HintInfo[] hints)
    {
        SceneController.Instance!.hints = hints;
        TheSnowman.cooldownTime = 0.5f;
        return hints;
    }

    /// <summary>Where the sparkle circle is now (it lands on the target 1.7 s after a tap hint).</summary>
    public static Vector2 CircleAt
    {
        get
        {
            var p = TheSnowman.CircleParticles!.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public static bool CircleShows => TheSnowman.CircleParticles!.GameObject.ActiveSelf;

    public static string StoredFlags => StoredSettings.GetString(SceneController.Instance!.HintsKey);

    /// <summary>The snowman's last answer as a watcher of the screen gets it (the property and the event agree).</summary>
    public static SnowmanHint Shown
    {
        get
        {
            var hint = TheSnowman.CurrentHint;
            Assert.NotNull(hint);
            Assert.Same(hint, _heard);
            return hint!;
        }
    }

    private static SnowmanHint? _heard;

    /// <summary>Listens to the snowman's answers for one story.</summary>
    public static IDisposable Watch()
    {
        _heard = null;
        Action<SnowmanHint> listen = h => _heard = h;
        Snowman.OnHint += listen;
        return new Unsubscribe(() => Snowman.OnHint -= listen);
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Where a world point is on the screen the snowman's watcher sees.</summary>
    public static Vector2 OnScreen(Vector2 world) => Hearth.Hosting.HeadlessRunner.WorldToScreen(world);
}
