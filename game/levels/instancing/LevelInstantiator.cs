/*
 * Builds a scene from a level model in slices, handing back a progress fraction that rises to 1 at
 * each pause. Build first makes the camera and the empty close-up views, then the things that go
 * into those views, and in a second pass gives the things their zones, doors and behaviours.
 * Groups, the screen canvas and the scene controller follow, and things are switched on near the
 * end. LevelObjects carries the shared lookup by key, so an object has to be added there before a
 * later step asks for it.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.UI;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>
/// Turns a level model into the scene's objects and components while the scene loads, and fills the
/// scene controller's registries from it. Things are made switched off, wired, and switched on last,
/// so every component wakes up with its settings in place.
/// </summary>
public static class LevelInstantiator
{
    /// <summary>
    /// Drawing orders: the scene's things take 0 to <see cref="MaxOrder"/>; a close-up draws its backdrop
    /// at 50 and its things from 55, its close button at 98, so all of it stays below the screen
    /// canvases (the inventory strip is at 100) and the dragged item pictures.
    /// </summary>
    public const int MaxOrder = 44, BackdropOrder = 50, CloseUpOrder = 55, CloseButtonOrder = 98;

    /// <summary>Builds the game's persistent root for a level that carries it (set by the content).</summary>
    public static Func<Camera, GameObject>? RootBuilder { get; set; }

    /// <summary>Scene-wide additions made after the level is built (the quest book's pages, idle hints).</summary>
    public static readonly List<Action<LevelObjects>> Hooks = new();

    /// <summary>
    /// As an iterator it does nothing until it is enumerated, and it has to be run to the end:
    /// stopping early leaves the things switched off and the hooks uncalled.
    /// </summary>
    public static IEnumerable<float> Build(LevelModel model)
    {
        var objects = new LevelObjects(model);
        var camera = MakeCamera(model);
        objects.Camera = camera;
        new GameObject("EventSystem").AddComponent<Hearth.UI.EventSystem>();
        yield return 0.05f;

        // The views come before the things because MakeThing hangs a thing under its close-up's
        // view, found here by key.
        var views = new Dictionary<string, (GameObject view, SpriteRenderer backdrop)>(StringComparer.Ordinal);
        foreach (var c in model.CloseUps) views[c.Key] = MakeView(c, model);

        var made = new List<(ThingModel model, GameObject go)>(model.Things.Count);
        for (int i = 0; i < model.Things.Count; i++)
        {
            var t = model.Things[i];
            made.Add((t, MakeThing(t, views, objects)));
            // Pauses after each sixteenth thing, with progress kept between 0.05 and 0.5. With 40
            // things it pauses at i = 15 (about 0.22) and i = 31 (about 0.40).
            if (i % 16 == 15) yield return 0.05f + 0.45f * i / model.Things.Count;
        }

        var openers = new Dictionary<string, MiniSceneOpener>(StringComparer.Ordinal);
        foreach (var c in model.CloseUps)
        {
            // The spot must be the key of a thing in the same level, since the opener is attached
            // to that thing's object; a missing key stops the build here.
            var spot = objects.Get(c.Spot)!;
            var opener = spot.AddComponent<MiniSceneOpener>();
            opener.sceneType = c.Kind;
            opener.MiniScene = views[c.Key].view.Transform;
            opener.backdrop = views[c.Key].backdrop;
            opener.closeTime = c.CloseTime;
            openers[c.Key] = opener;
        }

        var zones = new List<WorldDropZone>();
        // Roles wait for the openers, because a drop zone that closes its close-up looks its
        // opener up by the close-up's key.
        foreach (var (t, go) in made) AddRoles(t, go, objects, openers, zones, model.Scene);
        yield return 0.6f;

        // The list takes only things marked as registered, but MakeGroups and LevelScreen.Build
        // append their own objects to it without such a mark.
        var registry = new List<SceneObjectPair>();
        foreach (var (t, go) in made)
            if (t.Registered) registry.Add(new SceneObjectPair(go));

        var groups = MakeGroups(model, objects, registry);
        LevelScreen.Build(model, objects, camera, registry);
        yield return 0.75f;

        var controllerObject = new GameObject("SceneController");
        controllerObject.SetActive(false);
        var controller = controllerObject.AddComponent<SceneController>();
        // ToArray copies the list, so whatever has to be in the controller's registry must be
        // added before this line.
        controller.sceneObjects = registry.ToArray();
        controller.dropZones = zones.ToArray();
        controller.openers = model.CloseUps.Select(c => openers[c.Key]).ToArray();
        // Each hint is resolved from keys to live objects. A tap hint has no item and gets itemId
        // -1; a target without a collider, or an unknown close-up, gives null.
        controller.hints = model.Hints.Select(h => new HintInfo
        {
            itemId = h.Item == null ? -1 : (int)h.Item.Type,
            lastPosition = objects.Get<Collider2D>(h.Target),
            miniScene = h.CloseUp != null && openers.TryGetValue(h.CloseUp, out var o) ? o : null,
        }).ToArray();

        if (BackgroundMusic.TrackOf(model.Music) is { } track) BackgroundMusic.Add(track);
        // Scene-wide behaviours share one holder, made only when there are some. They are built
        // before the things are switched on, so a builder can find things by key while they are
        // still off.
        if (model.Specials.Count > 0)
        {
            var holder = new GameObject("SceneSpecials");
            foreach (var special in model.Specials) LevelSpecials.Build(holder, special, objects, model.Scene);
        }

        // Things the model declares inactive stay off here. Groups follow the things and the
        // controller comes last, so it wakes after the things and groups it refers to.
        foreach (var (t, go) in made) go.SetActive(t.Active);
        foreach (var g in groups) g.SetActive(true);
        controllerObject.SetActive(true);
        // Runs over a copy, so a hook that changes the Hooks list does not break the loop. A hook
        // that throws is logged and the next one still runs.
        foreach (var hook in Hooks.ToArray())
        {
            try { hook(objects); }
            catch (Exception ex) { Log.Error($"Level {model.Scene}: a scene addition failed: {ex.Message}"); }
        }
        yield return 0.9f;

        // A missing root builder is logged rather than thrown, so the load still reaches 1.
        if (model.CarriesRoot)
        {
            if (RootBuilder == null) Log.Error($"Level {model.Scene} carries the game root, but nothing builds it");
            else RootBuilder(camera);
        }
        yield return 1f;
    }

    private static Camera MakeCamera(LevelModel model)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        // Things are placed at depth 0, so the camera stands ten units away from them.
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        var (r, g, b) = model.Background;
        camera.BackgroundColor = new Color(r, g, b);
        go.AddComponent<SmartAspectRatio>();
        return camera;
    }

    /// <summary>
    /// Makes the close-up's empty shell: view, backdrop, frame and close button, nested in that
    /// order. The close-up's things are added later as direct children of the view, beside the
    /// backdrop.
    /// </summary>
    private static (GameObject, SpriteRenderer) MakeView(CloseUpModel c, LevelModel model)
    {
        var view = new GameObject(c.Key);
        var backdropObject = new GameObject(c.Spot + "Backdrop");
        backdropObject.Transform.SetParent(view.Transform, false);
        var backdrop = backdropObject.AddComponent<SpriteRenderer>();
        backdrop.Sprite = LevelArt.Get("levels/backdrop");
        backdrop.Size = new Vector2(48f, 24f);
        backdrop.SortingOrder = BackdropOrder;
        backdropObject.AddComponent<BoxCollider2D>().Size = new Vector2(48f, 24f);

        // The opener finds its close button as the backdrop's first child's first child.
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(backdropObject.Transform, false);
        // The picture's size is read from the model because its object is not made yet. A close-up
        // with no thing named after its key plus "Picture" is treated as 1500 by 920.
        var picture = model.Find(c.Key + "Picture");
        var size = picture?.Size ?? new Vector2(1500, 920);
        var corner = CloseButtonAt(size);
        var close = new GameObject("Close");
        close.Transform.SetParent(frame.Transform, false);
        close.Transform.LocalPosition = new Vector3(DesignSpace.ToWorld(corner), 0);
        var closeRenderer = close.AddComponent<SpriteRenderer>();
        closeRenderer.Sprite = LevelArt.Get("levels/close_button");
        closeRenderer.Size = new Vector2(1.3f, 1.3f);
        closeRenderer.SortingOrder = CloseButtonOrder;
        closeRenderer.Outline = true;
        close.AddComponent<BoxCollider2D>().Size = new Vector2(1.3f, 1.3f);
        return (view, backdrop);
    }

    /// <summary>The close button sits on the close-up picture's top right corner, inside the screen every window shows.</summary>
    public static Vector2 CloseButtonAt(Vector2 pictureSize) => new(960 + pictureSize.X / 2 - 70, 540 - pictureSize.Y / 2 + 70);

    private static GameObject MakeThing(ThingModel t, Dictionary<string, (GameObject view, SpriteRenderer backdrop)> views, LevelObjects objects)
    {
        var go = new GameObject(t.Key);
        go.SetActive(false);
        if (t.CloseUp != null && views.TryGetValue(t.CloseUp, out var v)) go.Transform.SetParent(v.view.Transform, false);
        go.Transform.LocalPosition = new Vector3(DesignSpace.ToWorld(t.At), 0);
        if (t.Rotation != 0) go.Transform.LocalEulerAngles = new Vector3(0, 0, t.Rotation);
        objects.Add(t.Key, go);

        // A thing's order counts from the bottom of its own layer: order 3 is drawn at 3 in the
        // scene but at 58 in a close-up, above the backdrop at 50.
        int order = t.Order + (t.CloseUp != null ? CloseUpOrder : 0);
        // An item gets a renderer even without art, so it already has its size and drawing order
        // while its sprite is unset.
        if (t.Art.Length > 0 || t.Item != null)
        {
            var sr = go.AddComponent<SpriteRenderer>();
            if (t.Art.Length > 0) sr.Sprite = LevelArt.Get(t.Art);
            sr.Size = DesignSpace.ToUnits(t.Size);
            sr.SortingOrder = order;
            sr.Outline = t.Outlined;
            if (t.Alpha < 1f) sr.Color = Color.White with { A = t.Alpha };
            // Hides only the picture; the object and any collider added below remain, so a hidden
            // thing can still have a tap area.
            if (t.SpriteHidden) sr.Enabled = false;
        }
        // The first match decides, so at most one collider is added here. An item uses its picture
        // size even if it also has a tap role; other tappable things use their own tap size.
        if (t.Item != null) go.AddComponent<BoxCollider2D>().Size = DesignSpace.ToUnits(t.Size);
        else if (t.IsTappable) go.AddComponent<BoxCollider2D>().Size = DesignSpace.ToUnits(t.TapSize);
        else if (t.Key.EndsWith("ViewPicture", StringComparison.Ordinal))
            go.AddComponent<BoxCollider2D>().Size = DesignSpace.ToUnits(t.Size); // a tap on the close-up's picture must not close it

        if ((t.Tap != null || t.Drop != null) && t.Animated) ZoneAnimations.Add(go, t);
        if (t.Motion != Motion.None) go.AddComponent<IdleMotion>().motion = t.Motion;
        return go;
    }

    /// <summary>
    /// The roles are not exclusive: one thing may be an item, a zone and a door at once. Only the
    /// two zone kinds exclude each other.
    /// </summary>
    private static void AddRoles(ThingModel t, GameObject go, LevelObjects objects, Dictionary<string, MiniSceneOpener> openers,
        List<WorldDropZone> zones, string level)
    {
        if (t.Item != null)
        {
            var item = go.AddComponent<WorldItem>();
            item.ItemType = t.Item.Item.Type;
            item.changeSprite = !t.Item.KeepOwnPicture;
            item.autoAdd = t.Item.AutoAdd;
        }
        // A drop zone is also a click zone, so it is wired from the tap role itself and no
        // separate click zone is added. A thing with a drop role must therefore have a tap role
        // too.
        if (t.Drop != null)
        {
            var zone = go.AddComponent<WorldDropZone>();
            zone.Data = new DropZoneData(t.Drop.Id, t.Drop.Wants);
            zone.EntitiesOnScene = t.Drop.Reactions.Select(r => new SceneObjectActivationPair
            {
                itemType = r.ItemType, preActivate = r.Before, postActivate = r.After, mindKey = r.Thought,
            }).ToArray();
            // Item types are unsigned in the model, so the signed field can use -1 for a zone that
            // awards nothing.
            zone.itemToGive = t.Drop.Gives == null ? -1 : (int)t.Drop.Gives.Type;
            if (t.Drop.ClosesCloseUp && t.CloseUp != null && openers.TryGetValue(t.CloseUp, out var opener)) zone.closeOnComplete = opener;
            Wire(zone, t.Tap!, objects);
            zones.Add(zone);
        }
        else if (t.Tap != null) Wire(go.AddComponent<WorldClickZone>(), t.Tap, objects);
        if (t.Door != null)
        {
            var door = go.AddComponent<GoToSceneWorld>();
            door.target = t.Door.Target;
            door.firstVisit = t.Door.FirstVisit;
        }
        // Specials come last, so a builder finds the thing's item, zone and door components
        // already on its object.
        foreach (var special in t.Specials) LevelSpecials.Build(go, special, objects, level);
    }

    /// <summary>
    /// Sets the click fields for both kinds of zone; AddRoles fills in what only a drop zone has.
    /// </summary>
    private static void Wire(WorldClickZone zone, TapRole tap, LevelObjects objects)
    {
        zone.MindKey = tap.Thought;
        zone.OnCompleteMind = tap.DoneThought;
        zone.PreEntitiesKeysOnScene = tap.Before;
        zone.PostEntitiesKeysOnScene = tap.After;
        zone.itemToCollect = tap.Reveals.Length > 0 ? objects.Get<WorldItem>(tap.Reveals) : null;
        zone.options = tap.Option;
        zone.deactivateItemOnStart = tap.HideRevealOnStart;
        zone.dontActivateWorldItem = tap.DontActivateReveal;
    }

    private static List<GameObject> MakeGroups(LevelModel model, LevelObjects objects, List<SceneObjectPair> registry)
    {
        var made = new List<GameObject>();
        foreach (var g in model.Groups)
        {
            var go = new GameObject(g.Key);
            go.SetActive(false);
            var group = go.AddComponent<GroupCollect>();
            group.type = g.Type;
            // Each member keeps its place in the array; a key with no object or no collider leaves
            // null there.
            group.members = g.Members.Select(m => (Collider2D?)objects.Get<Collider2D>(m)).ToArray();
            group.itemMembers = g.Items.ToArray();
            group.EntitiesToToggle = g.Toggles;
            group.OnCompleteMind = g.DoneThought;
            objects.Add(g.Key, go);
            // Groups are always registered, unlike things, which need the model's mark.
            registry.Add(new SceneObjectPair(go));
            made.Add(go);
        }
        return made;
    }
}
