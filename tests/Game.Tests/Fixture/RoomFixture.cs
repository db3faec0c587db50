using SnowyCottage.Content.Scenes;
using System.Numerics;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.UI;
using SnowyCottage.Game.World;
using Zel;
using static SnowyCottage.Game.Tests.Fixture.FixtureArt;

namespace SnowyCottage.Game.Tests.Fixture;

/// <summary>
/// A room of the stories: a back arrow on the screen, a door in the world to the next room, a candle
/// that lists from the yard can switch, and (in Room2) a hidden door that, the first time something
/// switches it on, sends the player back by itself.
/// </summary>
public sealed class RoomFixture(Scenes room, Scenes back, Scenes next, bool firstVisitDoor) : SceneDefinition
{
    public static readonly Vector2 StairsAt = new(2, 2), HatchAt = new(-2, 2);

    /// <summary>The back arrow's centre on a 1920 × 1080 screen.</summary>
    public static readonly Vector2 BackArrowScreen = new(100, 980);

    public override string Name => room.ToString();

    public override IEnumerable<float> Build()
    {
        var camera = Camera();
        EventSystem();
        var candle = Thing("Candle", new Vector2(0, -1), active: false);
        var stairs = Tappable("Stairs", StairsAt);
        var toNext = stairs.AddComponent<GoToSceneWorld>();
        toNext.target = next;
        toNext.firstVisit = false;
        var pairs = new List<SceneObjectPair> { new(candle), new(stairs) };
        if (firstVisitDoor)
        {
            var hatch = Tappable("Hatch" + room, HatchAt, active: false);
            var door = hatch.AddComponent<GoToSceneWorld>();
            door.target = back;
            pairs.Add(new SceneObjectPair(hatch));
        }

        var overlay = new GameObject("Overlay");
        var canvas = overlay.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        RectTransform.Of(overlay);
        var arrow = GameRoot.Rect("BackArrow", overlay.Transform, Vector2.Zero, Vector2.Zero, new Vector2(120, 120), BackArrowScreen);
        arrow.GameObject.AddComponent<Image>();
        arrow.GameObject.AddComponent<GoToScene>().target = back;

        var controller = new GameObject("SceneController").AddComponent<SceneController>();
        controller.sceneObjects = pairs.ToArray();
        yield return 1f;
    }
}
