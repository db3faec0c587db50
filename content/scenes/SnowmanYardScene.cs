/*
 * Assembles a small yard in code, once for each moment the director knows. Register adds one scene
 * per Moment value, and Build then makes the yard in steps: camera, event system and item database
 * first, next the scenery, then the targets, controller, quest page, snowman and idle hand. The
 * moment changes three things only: the controller's hints, whether the idle component is enabled,
 * and what the director does after its wait.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// A developer yard for looking at the snowman: a cottage, a tree, a bird feeder that wants two items,
/// the snowman with its quest book and the idle hand. Each registered name starts it in one moment
/// (standing, pointing, the pop-up, the open book, the idle hand), for screenshots. Not part of the game.
/// </summary>
public sealed class SnowmanYardScene(string name, SnowmanYardDirector.Moment moment) : SceneDefinition
{
    public const string BaseName = "SnowmanYard";
    public static readonly Vector2 FeederAt = new(3.8f, -0.6f), TreeAt = new(6.6f, -2.7f);

    public override string Name => name;

    public static void Register()
    {
        // Standing keeps the bare name, and the others append theirs, as in "SnowmanYardHint". A
        // new Moment value gets a scene without a change here.
        foreach (var moment in Enum.GetValues<SnowmanYardDirector.Moment>())
            SceneManager.Register(new SnowmanYardScene(moment == SnowmanYardDirector.Moment.Standing ? BaseName : BaseName + moment, moment));
    }

    public override IEnumerable<float> Build()
    {
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.04f, 0.08f, 0.19f);
        new GameObject("EventSystem").AddComponent<Hearth.UI.EventSystem>();
        Database.Init(CatalogueLoader.LoadItems(null), CatalogueLoader.LoadQuests(), null);
        yield return 0.2f;

        // Orders 0, 4 and 6 stack sky, hills and snowfield from back to front. The hills stand on
        // their bottom edge at -3.2 and the snow hangs from its top edge at -2.1, so the snow
        // covers the lowest 1.1 units of the hills.
        Picture("Sky", "sky", Vector3.Zero, "Background", 0, new Vector2(26f, 10.4f));
        Picture("Hills", "hills", new Vector3(0, -3.2f, 0), "Background", 4, new Vector2(26f, 4.8f), new Vector2(0.5f, 0f));
        Picture("Snowfield", "ground", new Vector3(0, -2.1f, 0), "Background", 6, new Vector2(26f, 2.9f), new Vector2(0.5f, 1f));
        Picture("Cottage", "house", new Vector3(-3.3f, -2.9f, 0), "Items", 0, null, new Vector2(0.5f, 0.03f));
        Picture("Fir", "fir", new Vector3(TreeAt, 0), "Items", 1, null, new Vector2(0.5f, 0.03f));
        yield return 0.5f;

        // The fir's picture has its pivot near its foot, so the collider is lifted by 1.6 to sit
        // on the branches: centred at y -1.1, it reaches from -2.4 to 0.2.
        var tree = Target("FirTree", TreeAt + new Vector2(0, 1.6f), new Vector2(1.4f, 2.6f));
        var feederObject = Target("Feeder", FeederAt, new Vector2(1.6f, 1.6f));
        var feederPicture = feederObject.AddComponent<SpriteRenderer>();
        feederPicture.Sprite = GameRoot.Art("feeder");
        feederPicture.SortingLayerName = "Items";
        feederPicture.SortingOrder = 3;
        var feeder = feederObject.AddComponent<WorldDropZone>();
        // The quest page below repeats the id 7001 to refer to this zone; change both together.
        feeder.Data = new DropZoneData(7001, new uint[] { 6, 8 });

        var controller = new GameObject("SceneController").AddComponent<SceneController>();
        controller.dropZones = new[] { feeder };
        // The one hint is the fir's collider. PopUp goes without, which sets it apart from Hint
        // although the director taps the snowman in both.
        if (moment != SnowmanYardDirector.Moment.PopUp)
            controller.hints = new[] { new HintInfo { lastPosition = tree.GetComponent<Collider2D>() } };
        var pages = new GameObject("YardPages").AddComponent<QuestBookPages>();
        pages.pages.Add(new Page { scenes = Zel.Scenes.None, ZoneId = 7001, Dialog = "Snowman_YardTask", LeftPart = GameRoot.Art("book_cover") });

        var root = new GameObject("YardRoot");
        new GameObject("Touch").AddComponent<TapEvents>().Transform.SetParent(root.Transform, false);
        GameRoot.BuildSnowman(root, camera);
        var idle = new GameObject("IdleHints").AddComponent<New>();
        idle.hint = GameRoot.BuildIdleHand(null);
        idle.hintTime = 0.5f;
        idle.hintStates = new[] { new HintState { hintObjects = { feederObject.Transform } } };
        // Set up in every yard but enabled for IdleHand alone, so that it does not run during the
        // other moments.
        idle.Enabled = moment == SnowmanYardDirector.Moment.IdleHand;

        var director = new GameObject("YardDirector").AddComponent<SnowmanYardDirector>();
        director.moment = moment;
        yield return 1f;
    }

    /// <summary>
    /// Makes a collider with no picture of its own: the feeder gets its sprite afterwards, while
    /// the fir is drawn by a separate object.
    /// </summary>
    private static GameObject Target(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    /// <summary>
    /// Places a sprite in world coordinates without a parent. The backdrop pieces pass a size to
    /// span the view; the cottage and fir pass null.
    /// </summary>
    private static SpriteRenderer Picture(string name, string art, Vector3 at, string layer, int order, Vector2? size, Vector2? pivot = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = SandboxArt.Get(art, pivot);
        sr.SortingLayerName = layer;
        sr.SortingOrder = order;
        sr.Size = size;
        return sr;
    }
}
