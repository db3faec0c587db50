/*
 * Builds the yard scene in steps, yielding a rising number after each until it reaches 1. Nearly
 * everything made on the way is added to one registry list, and the world objects name each other
 * in their lists by object name, so the names are part of the wiring. The feeder comes before the
 * notice that shows its wanted items, and the ring before the feeder that collects it. The scene
 * controller is filled near the end, when the registry is complete, and the game's root is built
 * last. The positions are public so that stories can tap them.
 */
using SnowyCottage.Content.Scenes;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Scenes;
using Hearth.UI;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using static SnowyCottage.Game.Tests.Fixture.FixtureArt;

namespace SnowyCottage.Game.Tests.Fixture;

/// <summary>
/// The yard of the stories: world items (a stick, three apples of one stack, a key, a two-use bulb), a
/// feeder that wants the stick and a full stack of apples, a lamp that wants two bulb uses, a click
/// zone for each option, a group of each kind, two close-ups (one with a zone inside), a delayed
/// notice and a door to the first room. It also carries the game's root, as the menu scene does.
/// </summary>
public sealed class OutDoorFixture : SceneDefinition
{
    public override string Name => nameof(Scenes.OutDoor);

    public static readonly Vector2 StickAt = new(-7, 3.3f), KeyAt = new(-1.5f, 3.3f), BulbAt = new(-0.1f, 3.3f), GateAt = new(1.5f, 3.3f);
    public static readonly Vector2[] ApplesAt = { new(-5.5f, 3.3f), new(-4.2f, 3.3f), new(-2.9f, 3.3f) };
    public static readonly Vector2 CarSpotAt = new(3.2f, 3.3f), DoorSpotAt = new(4.9f, 3.3f), BellAt = new(6.6f, 3.3f);
    public static readonly Vector2 FeederAt = new(-6, 0.6f), LampAt = new(-3.8f, 0.6f), RingAt = new(-8f, 0.6f);
    public static readonly Vector2 KnockerAt = new(0, 0.5f), CloseAt = new(7.5f, 4f), BackdropAt = new(-7.5f, -0.5f);

    /// <summary>Click zones by option, left to right at y 0.6 from x −1.8 in steps of 1.2.</summary>
    public static readonly (string name, WorldClickZone.ZoneOptions option)[] ClickZones =
    {
        ("ZoneObj", WorldClickZone.ZoneOptions.DeactivateObj),
        ("ZoneColl", WorldClickZone.ZoneOptions.DeactivateCollider),
        ("ZoneSprite", WorldClickZone.ZoneOptions.DeactivateSprite),
        ("ZoneCollSpr", WorldClickZone.ZoneOptions.DeactivateCollSpr),
        ("ZoneActSpr", WorldClickZone.ZoneOptions.ActivateSprite),
        ("ZoneActSprColl", WorldClickZone.ZoneOptions.ActSprDeactColl),
        ("ZoneNone", WorldClickZone.ZoneOptions.None),
    };

    /// <summary>
    /// World position of the zone at index i in ClickZones: index 0 gives x −1.8 and index 6, the
    /// last, gives −1.8 + 7.2 = 5.4. Adding an option to the table therefore moves the end of the
    /// row further right.
    /// </summary>
    public static Vector2 ClickZoneAt(int i) => new(-1.8f + 1.2f * i, 0.6f);

    public override IEnumerable<float> Build()
    {
        var camera = Camera();
        EventSystem();
        var registry = new List<SceneObjectPair>();
        // Registers the object and hands it back, so it can wrap a maker call. An object built
        // without it cannot be found by the name lists through the controller, unless it is added
        // to the registry by hand.
        GameObject Keep(GameObject go)
        {
            registry.Add(new SceneObjectPair(go));
            return go;
        }

        var stick = Keep(Item("Stick", StickAt, FixtureItems.Stick));
        var apples = ApplesAt.Select((at, i) => Keep(Item("Apple" + (i + 1), at, FixtureItems.Apple))).ToArray();
        Keep(Item("Key", KeyAt, FixtureItems.Key));
        Keep(Item("Bulb", BulbAt, FixtureItems.Bulb));
        var ring = Keep(Item("Ring", RingAt, FixtureItems.Ring));
        // Registered first and then hidden: the ring is in the registry from the start, though the
        // player cannot see it until something switches it on.
        ring.SetActive(false);
        yield return 0.2f;

        // These are the small marks that the name lists switch. Those listed with "!" elsewhere
        // (Snow, Cloud) start active and the others start inactive, so each switch makes a visible
        // difference. The x comes from the registry's length before the mark is added: seven items
        // are already in, so StickMark stands at −8 + 2.8 = −5.2 and each next mark 0.4 further
        // right. Registering another object earlier shifts the whole row.
        foreach (var (name, active) in new[] { ("StickMark", false), ("Snow", true), ("Glow", false), ("Bird", false), ("Cloud", true),
                     ("Basket", false), ("Flag", false), ("Rainbow", false), ("Star", false), ("DoorOpen", false) })
            Keep(Thing(name, new Vector2(-8 + registry.Count * 0.4f, -0.9f), active, size: 0.3f));

        var feederObject = Keep(Tappable("Feeder", FeederAt, size: 1.5f));
        // The states "1" and "6" are the item types of the stick and the apple, so a zone's
        // animator needs one state named after each item type it plays for. The door's zone has
        // "5" for the key in the same way.
        Animator(feederObject, ("1", 0.5f), ("6", 0.5f), (WorldDropZone.EndState, 1f), (WorldClickZone.ClickState, 0.3f));
        var feeder = feederObject.AddComponent<WorldDropZone>();
        // The first number is the zone's id and must differ from that of every other drop zone in
        // the scene; the lamp has 102 and the close-ups 201 and 202.
        feeder.Data = new DropZoneData(101, new[] { FixtureItems.Stick, FixtureItems.Apple });
        feeder.EntitiesOnScene = new[]
        {
            new SceneObjectActivationPair { itemType = FixtureItems.Stick, preActivate = "StickMark", postActivate = "!Snow", mindKey = "M_StickUsed" },
        };
        feeder.PreEntitiesKeysOnScene = "Glow";
        feeder.PostEntitiesKeysOnScene = "Bird,!Cloud";
        // The feeder is tied to two different items: the ring is an object lying in this scene,
        // while the necklace exists here only as an item type.
        feeder.itemToCollect = ring.GetComponent<WorldItem>();
        feeder.itemToGive = (int)FixtureItems.Necklace;
        feeder.options = WorldClickZone.ZoneOptions.DeactivateCollider;
        feeder.MindKey = "M_Feeder";
        feeder.OnCompleteMind = "M_FeederDone";

        var lampObject = Keep(new GameObject("Lamp"));
        lampObject.Transform.Position = new Vector3(LampAt, 0);
        lampObject.AddComponent<Hearth.Render.SpriteRenderer>().Sprite = Square("Lamp");
        lampObject.AddComponent<CircleCollider2D>().Radius = 0.7f;
        var lamp = lampObject.AddComponent<WorldDropZone>();
        // The same type listed twice means two separate uses, which the single bulb in the yard
        // has to supply.
        lamp.Data = new DropZoneData(102, new[] { FixtureItems.Bulb, FixtureItems.Bulb });
        lamp.PostEntitiesKeysOnScene = "Star";
        yield return 0.4f;

        var zones = new List<WorldClickZone>();
        for (int i = 0; i < ClickZones.Length; i++)
        {
            var (name, option) = ClickZones[i];
            var go = Keep(Tappable(name, ClickZoneAt(i)));
            Animator(go, (WorldClickZone.ClickState, 0.4f));
            var zone = go.AddComponent<WorldClickZone>();
            zone.options = option;
            zone.MindKey = "M_" + name;
            // The two options that switch a sprite on need it off at the start, otherwise the
            // story could not see that the click did anything.
            if (option is WorldClickZone.ZoneOptions.ActivateSprite or WorldClickZone.ZoneOptions.ActSprDeactColl)
                go.GetComponent<Hearth.Render.SpriteRenderer>()!.Enabled = false;
            zones.Add(zone);
        }
        // The last zone, ZoneNone, carries the name lists. "Candle" is not an object of the yard:
        // the rooms build it, so this click reaches into another scene. The index from the end
        // relies on ZoneNone staying last in ClickZones.
        zones[^1].PreEntitiesKeysOnScene = "Candle";
        zones[^1].PostEntitiesKeysOnScene = "!Snow";

        var bell = Keep(Tappable("NoticeBell", BellAt));
        // "Notice" is the panel that BuildNotice registers further down; the name is only text
        // here, so the order of building does not matter.
        bell.AddComponent<WorldClickZone>().PostEntitiesKeysOnScene = "Notice";

        var gate = Keep(Tappable("Gate", GateAt));
        var door = gate.AddComponent<GoToSceneWorld>();
        door.target = Scenes.Room1;
        door.firstVisit = false;
        yield return 0.6f;

        var (doorSpot, doorView, knocker) = CloseUp("DoorSpot", DoorSpotAt, MiniScene.ODDoor, registry);
        var (carSpot, _, _) = CloseUp("CarSpot", CarSpotAt, MiniScene.ODCar, registry);

        // One group for each task type. The first two watch colliders, of the three apples and of
        // the zones ZoneColl and ZoneNone, and the third watches item types instead, so it gets no
        // members. Each has its own mark to switch, which lets a story tell them apart.
        Keep(Group("AppleGroup", GroupCollect.TaskType.WorldItems, apples.Select(a => a.GetComponent<Collider2D>()).ToArray(), null, "Basket"));
        Keep(Group("ZoneGroup", GroupCollect.TaskType.ClickZones,
            new[] { zones[1].GetComponent<Collider2D>(), zones[^1].GetComponent<Collider2D>() }, null, "Flag"));
        Keep(Group("DropGroup", GroupCollect.TaskType.DropItems, null, new[] { FixtureItems.Stick, FixtureItems.Bulb }, "Rainbow"));

        BuildNotice(camera, registry, feeder);
        yield return 0.8f;

        var controller = new GameObject("SceneController").AddComponent<SceneController>();
        // ToArray takes a copy, so whatever is added to the registry after this line stays unknown
        // to the controller.
        controller.sceneObjects = registry.ToArray();
        controller.dropZones = new[] { feeder, lamp, knocker };
        controller.openers = new[] { doorSpot, carSpot };

        GameRoot.Build(camera, FixtureItems.Missing);
        yield return 1f;
    }

    /// <summary>
    /// Makes a world item whose renderer is left without a sprite; only the item type and
    /// changeSprite are set, so the picture has to come from the item itself.
    /// </summary>
    private static GameObject Item(string name, Vector2 at, uint type)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<Hearth.Render.SpriteRenderer>();
        go.AddComponent<BoxCollider2D>();
        var item = go.AddComponent<WorldItem>();
        item.ItemType = type;
        item.changeSprite = true;
        return go;
    }

    /// <summary>A spot that opens a close-up over a backdrop; the door's close-up holds a zone that wants the key.</summary>
    private static (MiniSceneOpener opener, GameObject view, WorldDropZone knocker) CloseUp(string name, Vector2 at, MiniScene kind, List<SceneObjectPair> registry)
    {
        var spot = Tappable(name, at);
        registry.Add(new SceneObjectPair(spot));
        var view = new GameObject(name + "View");
        // The sorting orders stack the close-up: backdrop at 50, zone at 60, closing button at 70,
        // all above the yard's things at 0. The backdrop is 20 units wide, enough to lie behind
        // both the zone and the button.
        var backdrop = Tappable(name + "Backdrop", Vector2.Zero, parent: view.Transform, order: 50, size: 20f);
        backdrop.Transform.LocalPosition = new Vector3(0, 0, 0);
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(backdrop.Transform, false);
        Tappable("Close", CloseAt, parent: frame.Transform, order: 70);
        var knockerObject = Tappable(name + "Zone", KnockerAt, parent: view.Transform, order: 60, size: 2f);
        registry.Add(new SceneObjectPair(knockerObject));
        Animator(knockerObject, ("5", 1f), (WorldDropZone.EndState, 1f));
        var knocker = knockerObject.AddComponent<WorldDropZone>();
        // The id follows the kind of close-up, 201 for the door and 202 for the other, because one
        // method builds both and equal ids would fail the zone check.
        knocker.Data = new DropZoneData(kind == MiniScene.ODDoor ? 201u : 202u, new[] { FixtureItems.Key });
        knocker.PostEntitiesKeysOnScene = "DoorOpen";
        knocker.OnCompleteMind = "M_DoorDone";
        var opener = spot.AddComponent<MiniSceneOpener>();
        opener.sceneType = kind;
        opener.MiniScene = view.Transform;
        opener.backdrop = backdrop.GetComponent<Hearth.Render.SpriteRenderer>();
        opener.closeTime = 0.5f;
        return (opener, view, knocker);
    }

    private static GameObject Group(string name, GroupCollect.TaskType type, Collider2D?[]? members, uint[]? items, string toggles)
    {
        var go = new GameObject(name);
        // The object is switched off while the component is added and filled, then on again, so
        // that GroupCollect does not start working with empty fields.
        go.SetActive(false);
        var group = go.AddComponent<GroupCollect>();
        group.type = type;
        group.members = members ?? Array.Empty<Collider2D?>();
        group.itemMembers = items ?? Array.Empty<uint>();
        group.EntitiesToToggle = toggles;
        go.SetActive(true);
        return go;
    }

    private static void BuildNotice(Hearth.Render.Camera camera, List<SceneObjectPair> registry, WorldDropZone zone)
    {
        var canvas = Canvas("SceneCanvas", camera, 110);
        // Anchors from zero to one with no extra size stretch this sheet over the whole canvas, so
        // a tap anywhere on it reaches the button that closes the notice.
        var hover = GameRoot.Rect("NoticeHover", canvas.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        hover.GameObject.AddComponent<Image>().Color = Hearth.Core.Color.Black with { A = 0.3f };
        var button = hover.GameObject.AddComponent<Button>();
        var panel = GameRoot.Rect("Notice", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(600, 300), Vector2.Zero);
        panel.GameObject.AddComponent<Image>();
        var pictures = new Image[3];
        for (int i = 0; i < pictures.Length; i++)
        {
            var holder = GameRoot.Rect("Frame" + i, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90, 90), Vector2.Zero);
            holder.GameObject.AddComponent<Image>();
            var picture = GameRoot.Rect("Wanted" + i, holder.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(80, 80), Vector2.Zero);
            pictures[i] = picture.GameObject.AddComponent<Image>();
            // The three frames start hidden, picture included, because the feeder's wants are
            // known only in play and may need fewer than three.
            holder.GameObject.SetActive(false);
        }
        var book = GameRoot.Rect("BookButton", canvas.Transform, Vector2.One, Vector2.One, new Vector2(80, 80), new Vector2(-60, -60));
        var notice = panel.GameObject.AddComponent<DelayedHide>();
        notice.delay = 0;
        notice.entitiesToToggle = "Star";
        notice.clickHover = hover.GameObject;
        notice.zoneWithItems = zone;
        notice.wantedPictures = pictures;
        notice.questBookButton = book.Transform;
        notice.closeThoughtKey = "M_NoticeClosed";
        button.OnClick.AddListener(notice.TurnOff);
        // Both parts are hidden only after the wiring is done, and both are registered, so that
        // the bell can find the panel by its name.
        hover.GameObject.SetActive(false);
        panel.GameObject.SetActive(false);
        registry.Add(new SceneObjectPair(hover.GameObject));
        registry.Add(new SceneObjectPair(panel.GameObject));
    }
}
