using SnowyCottage.Content.Scenes;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.UI;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// The bench's yard: a camera, a backdrop, a bird table that wants the stick, the scene's registry and
/// the game root. It carries the yard's name because the root shows the strip only in game scenes and
/// a new player starts in the yard.
/// </summary>
internal sealed class GameFixtureYard : SceneDefinition
{
    public const uint ZoneId = 901;
    public static readonly Vector2 ZoneAt = new(1.5f, 1f);

    public override string Name => nameof(Zel.Scenes.OutDoor);

    public override IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.LocalScale = new Vector3(10, 10, 1);
        backdrop.AddComponent<SpriteRenderer>().Sprite = new Sprite("bench-yard", Texture.FromPixels("bench-yard", 192, 108));
        yield return 0.3f;

        var table = new GameObject("BirdTable");
        table.Transform.Position = new Vector3(ZoneAt, 0);
        table.AddComponent<SpriteRenderer>().Sprite = new Sprite("bench-table", Texture.FromPixels("bench-table", 162, 162));
        table.AddComponent<BoxCollider2D>().Size = new Vector2(1.5f, 1.5f);
        var zone = table.AddComponent<WorldDropZone>();
        zone.Data = new DropZoneData(ZoneId, new[] { GameFixtureItems.Stick });
        zone.MindKey = "M_BirdTable";

        var controller = new GameObject("SceneController").AddComponent<SceneController>();
        controller.sceneObjects = new[] { new SceneObjectPair(table) };
        controller.dropZones = new[] { zone };
        yield return 0.6f;

        GameRoot.Build(camera, GameFixtureItems.Missing);
        yield return 1f;
    }
}
