using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>
/// A scene being written as a description. Place things with the <see cref="Placer"/> methods, then
/// add close-ups, groups, messages, doors on the screen, quest-book pages, snowman hints and idle
/// stages; <see cref="Build"/> checks the names and links and gives the plain model.
/// </summary>
public sealed class Level : Placer
{
    private readonly List<Thing> _things = new();
    private readonly List<CloseUp> _closeUps = new();
    private readonly List<GroupModel> _groups = new();
    private readonly List<MessagePanel> _messages = new();
    private readonly List<ScreenDoorModel> _screenDoors = new();
    private readonly List<PageModel> _pages = new();
    private readonly List<(Thing target, ItemDef? item)> _hints = new();
    private readonly List<(Thing thing, Thing? to)[]> _idle = new();
    private readonly List<SpecialModel> _specials = new();
    private readonly List<(string key, Thing[] members)> _groupMembers = new();
    private string _music = "";
    private Scenes _back = Scenes.None;
    private bool? _inventory, _snowman;
    private bool _root;
    private (float, float, float) _background = (0.04f, 0.08f, 0.19f);
    private MiniGameResult? _win;
    private readonly List<(uint, Scenes)> _usedLater = new();
    private readonly List<(string, Scenes)> _foreignKeys = new();

    /// <summary>
    /// <paramref name="keys"/> belong to <paramref name="scene"/>, which is not built yet, and something here
    /// switches them; the checker lists them as waiting instead of as unknown keys.
    /// </summary>
    public Level KeysOf(Scenes scene, params string[] keys)
    {
        foreach (var key in keys) _foreignKeys.Add((key, scene));
        return this;
    }

    /// <summary><paramref name="item"/> is used in <paramref name="scene"/>, which is not built yet; the checker lists it as waiting.</summary>
    public Level UsedIn(ItemDef item, Scenes scene)
    {
        _usedLater.Add((item.Type, scene));
        return this;
    }

    public Level(Scenes scene) : this(scene.ToString()) { }

    /// <summary>A level under a name of its own (a test fixture).</summary>
    public Level(string name) => Name = name;

    public string Name { get; }

    internal override Level Owner => this;
    internal override string? Inside => null;

    internal void AddThing(Thing thing)
    {
        if (thing is MessagePanel m) _messages.Add(m);
        else _things.Add(thing);
    }

    /// <summary>The looping music of the scene, by its sound name in the music table ("103").</summary>
    public Level Music(string sound)
    {
        _music = sound ?? "";
        return this;
    }

    /// <summary>The looping music of the scene: a track of the music table.</summary>
    public Level Music(BackgroundMusic.Music track) => Music(BackgroundMusic.SoundName(track));

    /// <summary>Where the back key and the back arrow lead.</summary>
    public Level Back(Scenes scene)
    {
        _back = scene;
        return this;
    }

    /// <summary>Whether the inventory strip and the snowman show here (default: as the game's scene table says).</summary>
    public Level Shows(bool inventory, bool snowman)
    {
        _inventory = inventory;
        _snowman = snowman;
        return this;
    }

    /// <summary>The level builds the game's persistent root itself (a test fixture, a developer start).</summary>
    public Level CarriesRoot()
    {
        _root = true;
        return this;
    }

    public Level Background(float r, float g, float b)
    {
        _background = (r, g, b);
        return this;
    }

    /// <summary>
    /// A close-up opened by tapping <paramref name="spot"/>; <paramref name="art"/> is its picture,
    /// <paramref name="size"/> centred on the screen.
    /// </summary>
    public CloseUp CloseUp(MiniScene kind, Thing spot, string art, (float w, float h)? size = null, float closeTime = 0.5f)
    {
        Mine(spot, "close-up spot");
        if (spot.CloseUp != null) throw new LevelException(Name, $"close-up spot {spot.Key} lies inside another close-up");
        spot.Registered = true;
        spot.Outlined = spot.Art.Length > 0;
        var closeUp = new CloseUp(this, kind, spot, closeTime);
        _closeUps.Add(closeUp);
        var (w, h) = size ?? (1500f, 920f);
        closeUp.Picture(closeUp.Key + "Picture", art, (960, 540), (w, h), order: 0);
        return closeUp;
    }

    /// <summary>A spot that opens a close-up: a picture with a tap area.</summary>
    public Thing Spot(string key, string art, (float x, float y) at, (float w, float h) size, int order = 25)
    {
        var spot = Picture(key, art, at, size, order).Kept().Outlined(art.Length > 0);
        spot.HitSize = spot.Size;
        return spot;
    }

    /// <summary>A group task over things that are tapped or zones that finish.</summary>
    public Level Group(string key, GroupCollect.TaskType type, Thing[] members, Toggle[] toggles, string doneThought = "")
    {
        foreach (var m in members) Mine(m, "group member");
        _groupMembers.Add((key, members));
        _groups.Add(new GroupModel(key, type, members.Select(m => m.Key).ToArray(), Array.Empty<uint>(), Toggle.List(toggles), doneThought));
        _groupToggles.Add(toggles);
        return this;
    }

    /// <summary>A group task over item types dropped anywhere in the scene.</summary>
    public Level Group(string key, ItemDef[] dropped, Toggle[] toggles, string doneThought = "")
    {
        _groups.Add(new GroupModel(key, GroupCollect.TaskType.DropItems, Array.Empty<string>(), dropped.Select(d => d.Type).ToArray(), Toggle.List(toggles), doneThought));
        _groupToggles.Add(toggles);
        return this;
    }

    private readonly List<Toggle[]> _groupToggles = new();

    /// <summary>
    /// A message panel: <paramref name="text"/> is a text key; <paramref name="delay"/> 0 keeps it
    /// until tapped. It shows when the scene starts unless <paramref name="hidden"/>.
    /// </summary>
    public MessagePanel Message(string key, string art, string text, (float w, float h)? size = null, float delay = 0f,
        bool hidden = false, Toggle[]? toggles = null, ItemDef? gives = null, DropZone? showsWantsOf = null,
        string closeThought = "", DelayedHide.PopDirection pop = DelayedHide.PopDirection.None)
    {
        var (w, h) = size ?? (900f, 520f);
        var panel = new MessagePanel(this, key, art, text, new System.Numerics.Vector2(w, h))
        {
            Delay = delay,
            Active = !hidden,
            Toggles = toggles ?? Array.Empty<Toggle>(),
            Gives = gives,
            Zone = showsWantsOf,
            CloseThought = closeThought,
            Pop = pop,
        };
        AddThing(panel);
        return panel;
    }

    /// <summary>A button on the screen that leads to <paramref name="target"/> (the back arrow in the top left corner).</summary>
    public Level ScreenDoor(string key, Scenes target, string art = "levels/back_arrow", (float x, float y)? at = null, float size = 150f)
    {
        var (x, y) = at ?? (110f, 110f);
        _screenDoors.Add(new ScreenDoorModel(key, target, art, new System.Numerics.Vector2(x, y), new System.Numerics.Vector2(size, size)));
        return this;
    }

    /// <summary>A quest-book page for <paramref name="zone"/>: a picture on the left and a task sentence.</summary>
    public Level Page(DropZone zone, string leftArt, string task)
    {
        Mine(zone, "page zone");
        _pages.Add(new PageModel(zone.Id, leftArt, task));
        return this;
    }

    /// <summary>The next snowman hint: tap <paramref name="target"/>, or drag <paramref name="item"/> onto it.</summary>
    public Level Hint(Thing target, ItemDef? item = null)
    {
        Mine(target, "hint target");
        _hints.Add((target, item));
        return this;
    }

    /// <summary>An idle-hint stage: the things the hand may show; a pair also says where the thing goes.</summary>
    public Level IdleStage(params (Thing thing, Thing? to)[] entries)
    {
        foreach (var (t, to) in entries)
        {
            Mine(t, "idle hint");
            if (to != null) Mine(to, "idle hint destination");
        }
        _idle.Add(entries);
        return this;
    }

    public Level IdleStage(params Thing[] things) => IdleStage(things.Select(t => (t, (Thing?)null)).ToArray());

    /// <summary>A behaviour of the whole scene (a mini-game board), registered by name.</summary>
    public Level SceneSpecial(string name, params (string key, string value)[] settings)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in settings) map[k] = v;
        _specials.Add(new SpecialModel(name, map));
        return this;
    }

    /// <summary>For a mini-game scene: what winning hands over and where it leads (the scene's own code does the win).</summary>
    public Level Wins(string setObject, Scenes target, ItemDef? setItem = null)
    {
        _win = new MiniGameResult(setObject ?? "", setItem, target);
        return this;
    }

    private void Mine(Thing thing, string what)
    {
        if (thing == null) throw new LevelException(Name, $"a {what} is missing");
        if (!ReferenceEquals(thing.Level, this))
            throw new LevelException(Name, $"{what} {thing.Key} belongs to level {thing.Level.Name}; name keys of other scenes as text");
    }

    private void Link(IEnumerable<Toggle> toggles, string owner)
    {
        foreach (var t in toggles)
        {
            if (t.Key.Length < 2) throw new LevelException(Name, $"{owner} switches a key shorter than two letters ('{t.Key}'), which the game ignores");
            if (t.Thing == null) continue;
            Mine(t.Thing, $"thing switched by {owner}");
            t.Thing.Registered = true;
        }
    }

    public LevelModel Build()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        void Unique(string key, string what)
        {
            if (string.IsNullOrEmpty(key)) throw new LevelException(Name, $"a {what} has no name");
            if (!keys.Add(key)) throw new LevelException(Name, $"the name {key} is used twice");
        }
        foreach (var t in _things) Unique(t.Key, "thing");
        foreach (var c in _closeUps) Unique(c.Key, "close-up");
        foreach (var g in _groups) Unique(g.Key, "group");
        foreach (var m in _messages) Unique(m.Key, "message");
        foreach (var d in _screenDoors) Unique(d.Key, "screen door");

        var ids = new HashSet<uint>();
        foreach (var t in _things)
        {
            if (t is DropZone dz && !ids.Add(dz.Id)) throw new LevelException(Name, $"drop zone id {dz.Id} is used twice");
            if (t is TapZone tz)
            {
                Link(tz.AllToggles, tz.Key);
                if (tz.Reveals != null)
                {
                    Mine(tz.Reveals, $"item revealed by {tz.Key}");
                    tz.Reveals.Registered = true;
                }
            }
            if (t is DropZone z) Link(z.ReactionToggles, z.Key);
        }
        foreach (var m in _messages)
        {
            Link(m.Toggles, m.Key);
            if (m.Zone != null) Mine(m.Zone, $"zone shown by {m.Key}");
        }
        foreach (var toggles in _groupToggles) Link(toggles, "a group");
        foreach (var (_, members) in _groupMembers)
            foreach (var member in members) member.Registered = true;

        var closeUpOf = _closeUps.ToDictionary(c => c.Key, StringComparer.Ordinal);
        return new LevelModel
        {
            Scene = Name,
            Music = _music,
            BackScene = _back,
            ShowsInventory = _inventory ?? SceneInfo.EnabledInventory(Name),
            ShowsSnowman = _snowman ?? SceneInfo.EnabledSnowman(Name),
            CarriesRoot = _root,
            Background = _background,
            Things = _things.Select(t => t.ToModel()).ToArray(),
            CloseUps = _closeUps.Select(c => c.ToModel()).ToArray(),
            Groups = _groups.ToArray(),
            Messages = _messages.Select(m => m.ToMessage()).ToArray(),
            ScreenDoors = _screenDoors.ToArray(),
            Pages = _pages.ToArray(),
            Hints = _hints.Select(h => new HintModel(h.target.Key, h.item, h.target.CloseUp)).ToArray(),
            IdleStages = _idle.Select(s => new IdleStageModel(s.Select(e => (e.thing.Key, e.to?.Key)).ToArray())).ToArray(),
            Specials = _specials.ToArray(),
            Win = _win,
            UsedLater = _usedLater.ToArray(),
            ForeignKeys = _foreignKeys.ToArray(),
        };
    }
}
