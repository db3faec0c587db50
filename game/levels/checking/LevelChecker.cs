/*
 * Plays the levels on plain dictionaries of switch states and collects faults as it goes. Run
 * indexes the keys of the levels, enters the start scene, then repeats Step over the reached
 * scenes until a pass changes nothing. Step finds what is usable; Give, Drop, Finish, Win and
 * Groups then alter the shared states, the bag and the open wishes of drop zones, which may unlock
 * more in a later pass. Report reads what was left over, and StaticChecks tests data that needs no
 * play. Nothing clears the fields, so one checker serves one Run.
 */
using System.Globalization;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using ObjState = SnowyCottage.Game.State.State;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Game.Levels.Checking;

/// <summary>
/// Plays a game made of levels without the engine: from a fresh player it applies every action that
/// is possible (pick-ups, taps, drops, close-ups, doors, messages, groups, mini-game wins with their
/// hand-overs) until nothing changes, writing down the route, and then reports what could never
/// happen and what is missing (texts, pictures, tap targets too small or off the safe screen).
/// </summary>
public sealed class LevelChecker
{
    private const int CupType = 78, CupMaxUses = 4;

    private readonly IReadOnlyList<LevelModel> _levels;
    private readonly CheckInputs _inputs;
    private readonly Dictionary<string, (LevelModel level, ThingModel thing)> _things = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjState> _state = new(StringComparer.Ordinal);
    /// <summary>
    /// What each drop zone still wants, by zone id. The lists are copies that Drop shortens, so the
    /// model's own Wants stays whole for later checks that ask what a zone takes at all.
    /// </summary>
    private readonly Dictionary<uint, List<uint>> _wants = new();
    private readonly Dictionary<uint, int> _carried = new();
    private readonly HashSet<string> _reached = new(StringComparer.Ordinal);
    /// <summary>
    /// One-time actions already played. Taps use the thing's key, specials add "#" and their name,
    /// and a scene's win adds "#win" to the scene name, so several actions can share one thing.
    /// </summary>
    private readonly HashSet<string> _done = new(StringComparer.Ordinal);
    /// <summary>
    /// Things that could be tapped at least once. The state dictionary shows only the end of the
    /// run, when a thing may be off again, so hints and close-ups are judged by this set.
    /// </summary>
    private readonly HashSet<string> _everUsable = new(StringComparer.Ordinal);
    private readonly HashSet<string> _opened = new(StringComparer.Ordinal);
    private readonly HashSet<uint> _obtained = new(), _used = new();
    private readonly Dictionary<string, HashSet<string>> _groupDone = new(StringComparer.Ordinal);
    private readonly List<string> _route = new();
    private readonly List<CheckFault> _faults = new();
    private readonly List<string> _waiting = new();

    private bool Built(Scenes scene) => Level(scene.ToString()) != null;
    private int _cups;
    private string _where = "";

    public LevelChecker(IReadOnlyList<LevelModel> levels, CheckInputs inputs)
    {
        _levels = levels;
        _inputs = inputs;
    }

    private LevelModel? Level(string name) => _levels.FirstOrDefault(l => l.Scene == name);

    private ItemDef? Def(uint type) => _inputs.Catalogue.FirstOrDefault(i => i.Type == type);

    public CheckReport Run()
    {
        foreach (var level in _levels) Index(level);
        // Foreign keys need a second round: only when the levels have all registered their own
        // keys can IndexForeign tell that a key is absent.
        foreach (var level in _levels) IndexForeign(level);
        if (Level(_inputs.Start) == null) Fault(_inputs.Start, "start", "the first scene of the game is not a level");
        else Enter(_inputs.Start, "start");

        // One pass may not be enough, because an item found late can fit a zone visited earlier.
        // The cap ends a run whose levels keep switching things on for one another, such as two
        // messages that each reopen the other.
        for (int pass = 0; pass < 10_000; pass++)
        {
            bool changed = false;
            foreach (var level in _levels.ToArray())
                if (_reached.Contains(level.Scene)) changed |= Step(level);
            if (!changed) break;
        }
        Report();
        foreach (var level in _levels) StaticChecks(level);
        return new CheckReport(_faults.ToArray(), _route.ToArray(), _waiting.ToArray());
    }

    // ---- the world ---------------------------------------------------------------------------

    private void Index(LevelModel level)
    {
        void Key(string key, bool active)
        {
            if (_state.ContainsKey(key)) Fault(level.Scene, "name", $"{key} is used by another scene too; keys are unique over the game");
            _state[key] = active ? ObjState.EnabledColl : ObjState.Disabled;
        }
        foreach (var t in level.Things)
        {
            Key(t.Key, t.Active);
            _things[t.Key] = (level, t);
            if (t.Drop != null)
            {
                if (_wants.ContainsKey(t.Drop.Id)) Fault(level.Scene, "name", $"drop zone id {t.Drop.Id} of {t.Key} is used in another scene too");
                _wants[t.Drop.Id] = t.Drop.Wants.ToList();
            }
        }
        foreach (var g in level.Groups) Key(g.Key, true);
        foreach (var m in level.Messages) Key(m.Key, m.Active);
    }

    /// <summary>Keys of scenes not built yet are known as switched off until something switches them; a built scene must have its own.</summary>
    private void IndexForeign(LevelModel level)
    {
        foreach (var (key, scene) in level.ForeignKeys)
        {
            // A missing key of a built scene gets no state here, and so Apply reports it when a
            // list switches it.
            if (Built(scene) || _state.ContainsKey(key)) continue;
            _state[key] = ObjState.Disabled;
            _waiting.Add($"{level.Scene}: {key} is a key of {scene}, which is not built yet");
        }
    }

    private void Enter(string scene, string how)
    {
        if (!_reached.Add(scene)) return;
        Say($"go to {scene} ({how})");
        _where = scene;
    }

    private void Say(string line) => _route.Add(line);

    private void Act(LevelModel level, string line)
    {
        if (_where != level.Scene)
        {
            _where = level.Scene;
            Say($"in {level.Scene}:");
        }
        Say("  " + line);
    }

    private bool On(string key) => _state.TryGetValue(key, out var s) && s != ObjState.Disabled;

    /// <summary>The finger can use it now: switched on with its collider, and its close-up can be opened.</summary>
    private bool Usable(ThingModel t, LevelModel level)
    {
        // Only the state with a collider passes, so a thing switched with "#" is on but out of
        // reach. A thing inside a close-up also needs that close-up's spot to be usable, and one
        // naming a close-up the level lacks is never usable.
        if (!_state.TryGetValue(t.Key, out var s) || s != ObjState.EnabledColl) return false;
        if (t.CloseUp == null) return true;
        var closeUp = level.CloseUps.FirstOrDefault(c => c.Key == t.CloseUp);
        return closeUp != null && _state.TryGetValue(closeUp.Spot, out var spot) && spot == ObjState.EnabledColl;
    }

    private void Apply(string list, LevelModel level, string by)
    {
        if (string.IsNullOrEmpty(list)) return;
        // Each piece replaces the key's state: "lamp,!snow,#door" leaves lamp usable, snow off and
        // door on without its collider. Pieces apply from left to right, so the last mention of a
        // key wins.
        foreach (var piece in list.Split(new[] { ',', ' ', '\n', '\r', '\t' }, StringSplitOptions.RemoveEmptyEntries))
        {
            if (piece.Length < 2) continue;
            var (key, state) = piece[0] switch
            {
                '!' => (piece[1..], ObjState.Disabled),
                '#' => (piece[1..], ObjState.EnabledDisColl),
                _ => (piece, ObjState.EnabledColl),
            };
            // The assignment below registers the unknown key, so a missing name is reported once
            // and not at each switch.
            if (!_state.ContainsKey(key)) Fault(level.Scene, "link", $"{by} switches {key}, which no level has");
            _state[key] = state;
        }
    }

    private void ApplyOption(ThingModel t, WorldClickZone.ZoneOptions option)
    {
        switch (option)
        {
            case WorldClickZone.ZoneOptions.DeactivateObj: _state[t.Key] = ObjState.Disabled; break;
            case WorldClickZone.ZoneOptions.DeactivateCollider:
            case WorldClickZone.ZoneOptions.DeactivateCollSpr:
            case WorldClickZone.ZoneOptions.ActSprDeactColl: _state[t.Key] = ObjState.EnabledDisColl; break;
        }
    }

    private void Give(ItemDef? item, LevelModel level, string from)
    {
        if (item == null) return;
        // The count rises only for cups, as the type is tested first. A fifth cup leaves the bag
        // as it is, though the caller has already written its route line.
        if (item.Type == CupType && ++_cups > CupMaxUses) return;
        _obtained.Add(item.Type);
        _carried.TryGetValue(item.Type, out int count);
        // A first stackable item is one piece, while a first non-stackable one brings all its
        // uses: with MaxCount 3 the former starts at 1, the latter at 3.
        _carried[item.Type] = count == 0 ? (item.Stackable ? 1 : item.MaxCount) : Math.Min(count + 1, Math.Max(item.MaxCount, count + 1));
        if (Def(item.Type) == null) Fault(level.Scene, "item", $"{from} gives {item}, which the catalogue lacks");
    }

    private bool CanGive(uint type)
    {
        // A stackable item can be dropped only as a full pile: with MaxCount 3, two pieces are
        // refused and three accepted. For other items, and for a type the catalogue lacks, one
        // remaining use is enough.
        if (!_carried.TryGetValue(type, out int count) || count <= 0) return false;
        var def = Def(type);
        return def == null || !def.Stackable || count >= def.MaxCount;
    }

    private void Take(uint type)
    {
        var def = Def(type);
        // A full pile goes in one drop, and so does the last use of another item; otherwise one
        // use is spent. Call CanGive first, since the count is read here without a test that the
        // type is carried.
        if (def != null && def.Stackable || _carried[type] < 2) _carried.Remove(type);
        else _carried[type]--;
        _used.Add(type);
    }

    // ---- one pass over a scene ---------------------------------------------------------------

    private bool Step(LevelModel level)
    {
        bool changed = false;
        foreach (var t in level.Things)
        {
            if (!Usable(t, level)) continue;
            if (t.IsTappable) _everUsable.Add(t.Key);
            if (t.CloseUp != null && _opened.Add(t.CloseUp)) Act(level, $"open the close-up of {t.CloseUp[..^4]}");

            // A pick-up is guarded by its state and not by _done: it switches itself off, and if a
            // list switches it on again it can be taken again. The continue skips its other roles,
            // since the thing is gone.
            if (t.Item != null)
            {
                Act(level, $"pick up {t.Key} ({t.Item.Item.Picture})");
                Give(t.Item.Item, level, t.Key);
                _state[t.Key] = ObjState.Disabled;
                Tapped(level, t);
                changed = true;
                continue;
            }
            // On a drop zone the tap role is the outcome of the last item, so it is left to Drop
            // and not played as a plain tap. A plain tap is played once, however long the thing
            // stays usable.
            if (t.Drop != null) changed |= Drop(level, t);
            else if (t.Tap != null && _done.Add(t.Key))
            {
                Act(level, t.Tap.Thought.Length > 0 ? $"tap {t.Key} (\"{t.Tap.Thought}\")" : $"tap {t.Key}");
                Finish(level, t, t.Tap);
                changed = true;
            }
            // A door counts only while its target is built and not yet reached; otherwise it would
            // report a change in each pass and the loop would run to its cap.
            if (t.Door != null && Level(t.Door.Target.ToString()) is { } target && !_reached.Contains(target.Scene))
            {
                Act(level, $"use the door {t.Key}");
                Enter(target.Scene, $"through {t.Key}");
                changed = true;
            }
            foreach (var special in t.Specials)
            {
                // The name is part of the mark, so two games at one thing are each won once.
                if (special.Result == null || !_done.Add(t.Key + "#" + special.Name)) continue;
                Act(level, $"play {special.Name} at {t.Key}" + (special.Settings.TryGetValue("game", out var g) ? $" ({g})" : ""));
                Win(level, special.Result, t.Key);
                changed = true;
            }
            // A thing without a tap, item or door role can still belong to a world-item group.
            // Tapped returns true only for a first count, so it does not keep the loop going.
            if (t.Tap == null && t.Item == null && t.Door == null && t.HitSize != default) changed |= Tapped(level, t);
        }

        foreach (var m in level.Messages)
        {
            if (!On(m.Key)) continue;
            Act(level, $"read the message {m.Key}");
            // The message goes off before its toggles apply, so its own list has the last word on
            // its key.
            _state[m.Key] = ObjState.Disabled;
            Apply(m.Toggles, level, m.Key);
            Give(m.Gives, level, m.Key);
            changed = true;
        }
        foreach (var d in level.ScreenDoors)
            if (Level(d.Target.ToString()) is { } target && !_reached.Contains(target.Scene))
            {
                Enter(target.Scene, $"the button {d.Key} of {level.Scene}");
                changed = true;
            }
        if (level.BackScene != Scenes.None && Level(level.BackScene.ToString()) is { } back && !_reached.Contains(back.Scene))
        {
            Enter(back.Scene, $"back from {level.Scene}");
            changed = true;
        }
        if (level.Win != null && _done.Add(level.Scene + "#win"))
        {
            Act(level, "win the game of this scene");
            Win(level, level.Win, level.Scene);
            changed = true;
        }
        changed |= Groups(level);
        return changed;
    }

    private bool Drop(LevelModel level, ThingModel t)
    {
        var wants = _wants[t.Drop!.Id];
        // One call takes one item and returns, because RemoveAt shifts the list under the loop. A
        // later pass offers the next item, and an emptied zone returns false.
        for (int i = 0; i < wants.Count; i++)
        {
            uint type = wants[i];
            if (!CanGive(type)) continue;
            Take(type);
            wants.RemoveAt(i);
            Act(level, $"drop {Def(type)?.Picture ?? type.ToString(CultureInfo.InvariantCulture)} on {t.Key}");
            foreach (var r in t.Drop.Reactions.Where(r => r.ItemType == type))
            {
                Apply(r.Before, level, t.Key);
                Apply(r.After, level, t.Key);
            }
            foreach (var g in level.Groups.Where(g => g.Type == GroupCollect.TaskType.DropItems && g.Items.Contains(type)))
                Mark(g, type.ToString(CultureInfo.InvariantCulture));
            // The zone's tap effects and gift come only with the last wanted item, while the
            // reactions above come with each matching one. A drop zone needs a tap role here, as
            // Finish reads it.
            if (wants.Count == 0)
            {
                Finish(level, t, t.Tap!);
                Give(t.Drop.Gives, level, t.Key);
            }
            return true;
        }
        return false;
    }

    private void Finish(LevelModel level, ThingModel t, TapRole tap)
    {
        // Both lists apply at once, After last, so it wins where the two disagree. The option
        // follows them and so can override what a list or the reveal said about the zone itself.
        Apply(tap.Before, level, t.Key);
        Apply(tap.After, level, t.Key);
        if (tap.Reveals.Length > 0 && !tap.DontActivateReveal) _state[tap.Reveals] = ObjState.EnabledColl;
        ApplyOption(t, tap.Option);
        foreach (var g in level.Groups.Where(g => g.Type == GroupCollect.TaskType.ClickZones && g.Members.Contains(t.Key))) Mark(g, t.Key);
        Tapped(level, t);
    }

    private bool Tapped(LevelModel level, ThingModel t)
    {
        bool changed = false;
        foreach (var g in level.Groups.Where(g => g.Type == GroupCollect.TaskType.WorldItems && g.Members.Contains(t.Key)))
            changed |= Mark(g, t.Key);
        return changed;
    }

    private bool Mark(GroupModel g, string member)
    {
        // Marks are kept even while a group is switched off. Groups looks at the switch, so early
        // actions count once it comes on.
        if (!_groupDone.TryGetValue(g.Key, out var set)) _groupDone[g.Key] = set = new HashSet<string>(StringComparer.Ordinal);
        return set.Add(member);
    }

    private bool Groups(LevelModel level)
    {
        bool changed = false;
        foreach (var g in level.Groups)
        {
            if (!On(g.Key)) continue;
            _groupDone.TryGetValue(g.Key, out var set);
            // Dropped items are marked by type, so duplicates must not raise the target: Items of
            // 5, 5 and 7 need two marks. A group that needs nothing never completes.
            int need = g.Type == GroupCollect.TaskType.DropItems ? g.Items.Distinct().Count() : g.Members.Count;
            if (need == 0 || (set?.Count ?? 0) < need) continue;
            Act(level, $"the group {g.Key} is complete");
            Apply(g.Toggles, level, g.Key);
            // The group goes off after its toggles, so its own list cannot keep it on and make it
            // complete again in each pass.
            _state[g.Key] = ObjState.Disabled;
            changed = true;
        }
        return changed;
    }

    private void Win(LevelModel level, MiniGameResult result, string by)
    {
        // The win's keys are stored and applied wherever the game returns to, even when the scene it leads
        // into is not written yet (it then returns to the scene it came from): only the way in waits.
        Apply(result.SetObject, level, by);
        Give(result.SetItem, level, by);
        if (result.Target == Scenes.None) return;
        if (Level(result.Target.ToString()) is { } target) Enter(target.Scene, $"winning at {by}");
        else _waiting.Add($"{level.Scene}: the game at {by} leads into {result.Target}, which is not built yet");
    }

    // ---- what never happened -----------------------------------------------------------------

    private void Fault(string scene, string kind, string what) => _faults.Add(new CheckFault(scene, kind, what));

    private void Report()
    {
        foreach (var level in _levels)
        {
            if (!_reached.Contains(level.Scene))
            {
                Fault(level.Scene, "unreachable", "no door, button, back way or win leads here");
                continue;
            }
            foreach (var t in level.Things)
            {
                // Leftover wishes are excused only if the zone names a scene that is not built.
                // Once that scene is a level, the same leftovers become a fault.
                if (t.Drop != null && _wants[t.Drop.Id].Count > 0 && t.Drop.WaitsFor != Scenes.None && !Built(t.Drop.WaitsFor))
                    _waiting.Add($"{level.Scene}: {t.Key} waits for {t.Drop.WaitsFor} to bring {string.Join(", ", _wants[t.Drop.Id].Select(w => Def(w)?.Picture ?? w.ToString(CultureInfo.InvariantCulture)))}");
                else if (t.Drop != null && _wants[t.Drop.Id].Count > 0)
                    Fault(level.Scene, "zone", $"{t.Key} is never completed: it still wants {string.Join(", ", _wants[t.Drop.Id].Select(w => Def(w)?.Picture ?? w.ToString(CultureInfo.InvariantCulture)))}");
                if (t.Item != null && On(t.Key) && !_done.Contains(t.Key))
                    Fault(level.Scene, "item", $"{t.Key} ({t.Item.Item.Picture}) is never picked up");
            }
            foreach (var c in level.CloseUps)
                if (!_everUsable.Contains(c.Spot)) Fault(level.Scene, "close-up", $"{c.Kind} ({c.Spot}) is never opened");
            // A target that was never usable is excused if an unfinished waiting zone would bring
            // it; otherwise the hint is a fault. The idle stages below follow the same rule.
            foreach (var h in level.Hints)
                if (_everUsable.Contains(h.Target)) continue;
                else if (WaitingZoneBringing(level, h.Target) is { } zone)
                    _waiting.Add($"{level.Scene}: the hint at {h.Target} waits with {zone.Key} for {zone.Drop!.WaitsFor}");
                else Fault(level.Scene, "hint", $"the hint at {h.Target} points at something that is never there");
            for (int i = 0; i < level.IdleStages.Count; i++)
                foreach (var (thing, _) in level.IdleStages[i].Entries)
                    if (_everUsable.Contains(thing)) continue;
                    else if (WaitingZoneBringing(level, thing) is { } zone)
                        _waiting.Add($"{level.Scene}: idle stage {i + 1} shows {thing}, which waits with {zone.Key} for {zone.Drop!.WaitsFor}");
                    else Fault(level.Scene, "idle hint", $"stage {i + 1} shows {thing}, which is never there");
        }
        // An obtained item that was never used is still no fault if a zone wants it, because that
        // zone's leftover wish has its own entry above when the scene was reached.
        foreach (var type in _obtained)
            if (_levels.SelectMany(l => l.UsedLater).FirstOrDefault(u => u.Item == type) is { Scene: not Scenes.None } later && !Built(later.Scene))
                _waiting.Add($"{Def(type)?.Picture ?? type.ToString(CultureInfo.InvariantCulture)} waits to be used in {later.Scene}");
            else if (!_used.Contains(type) && !_levels.Any(l => l.Things.Any(t => t.Drop?.Wants.Contains(type) == true)))
                Fault(_levels.FirstOrDefault(l => l.Things.Any(t => t.Item?.Item.Type == type))?.Scene ?? "game", "item", $"{Def(type)?.Picture ?? type.ToString(CultureInfo.InvariantCulture)} is picked up but nothing uses it");
    }

    /// <summary>The unfinished zone, waiting for a scene not built yet, that is <paramref name="key"/> or brings it (reveals or switches it on).</summary>
    private ThingModel? WaitingZoneBringing(LevelModel level, string key)
    {
        foreach (var t in level.Things)
        {
            // Only zones still short of items and waiting for an unbuilt scene qualify; a finished
            // zone has already done its switching.
            if (t.Drop == null || t.Drop.WaitsFor == Scenes.None || Built(t.Drop.WaitsFor) || _wants[t.Drop.Id].Count == 0) continue;
            if (t.Key == key || t.Tap?.Reveals == key || Switches(t.Tap?.Before, key) || Switches(t.Tap?.After, key)
                || t.Drop.Reactions.Any(r => Switches(r.Before, key) || Switches(r.After, key))) return t;
        }
        return null;
    }

    /// <summary>
    /// Whole pieces are compared, so "!lamp" and "#lamp" do not match lamp: only a switch to the
    /// usable state counts as bringing it.
    /// </summary>
    private static bool Switches(string? list, string key) =>
        !string.IsNullOrEmpty(list) && list.Split(new[] { ',', ' ', '\n', '\r', '\t' }, StringSplitOptions.RemoveEmptyEntries).Contains(key);

    private void StaticChecks(LevelModel level)
    {
        var zoneIds = level.Things.Where(t => t.Drop != null).Select(t => t.Drop!.Id).ToHashSet();
        foreach (var p in level.Pages)
        {
            if (!zoneIds.Contains(p.ZoneId)) Fault(level.Scene, "page", $"the quest-book page \"{p.Task}\" belongs to zone {p.ZoneId}, which this scene lacks");
            Text(level, p.Task, "page");
            Art(level, p.LeftArt, "page");
        }
        if (level.Music.Length > 0 && BackgroundMusic.TrackOf(level.Music) == null)
            Fault(level.Scene, "music", $"\"{level.Music}\" is no track of the music table");
        // A drag hint with an item its target does not take would send the child to a dead end.
        foreach (var h in level.Hints)
            if (h.Item != null && level.Find(h.Target)?.Drop?.Wants.Contains(h.Item.Type) != true)
                Fault(level.Scene, "hint", $"the hint at {h.Target} asks for {h.Item.Picture}, which {h.Target} does not take");
        // The level and the game's scene table each hold these two settings, so a change to one
        // must be made in the other.
        if (level.ShowsInventory != SceneInfo.EnabledInventory(level.Scene) || level.ShowsSnowman != SceneInfo.EnabledSnowman(level.Scene))
            Fault(level.Scene, "scene", "the inventory or snowman setting differs from the game's scene table");
        foreach (var t in level.Things)
        {
            Art(level, t.Art, t.Key);
            if (t.Tap != null)
            {
                Text(level, t.Tap.Thought, t.Key);
                Text(level, t.Tap.DoneThought, t.Key);
            }
            if (t.Drop != null)
                foreach (var r in t.Drop.Reactions) Text(level, r.Thought, t.Key);
            if (!t.IsTappable) continue;
            var size = t.TapSize;
            // The shorter side decides: 200×70 fails against 80. The 0.01 absorbs float rounding.
            if (MathF.Min(size.X, size.Y) < SafeArea.MinTap - 0.01f)
                Fault(level.Scene, "tap target", $"{t.Key} is {size.X:0}×{size.Y:0} px; a finger needs at least {SafeArea.MinTap:0}");
            if (!SafeArea.Contains(t.At, size))
                Fault(level.Scene, "tap target", $"{t.Key} at ({t.At.X:0}, {t.At.Y:0}) leaves the part of the screen every window shows");
        }
        foreach (var m in level.Messages)
        {
            Art(level, m.Art, m.Key);
            Text(level, m.Text, m.Key);
            Text(level, m.CloseThought, m.Key);
        }
        foreach (var g in level.Groups) Text(level, g.DoneThought, g.Key);
        foreach (var d in level.ScreenDoors) Art(level, d.Art, d.Key);
        // The catalogue belongs to the whole game, so it is checked once and its faults are filed
        // under the first level. Name keys come from the position in the list, which makes the
        // catalogue's order matter.
        if (ReferenceEquals(level, _levels[0]))
            for (int i = 0; i < _inputs.Catalogue.Count; i++)
            {
                var item = _inputs.Catalogue[i];
                Text(level, CatalogueLoader.NameKeyAt(i), $"item {item.Picture}");
                Text(level, item.MindKey, $"item {item.Picture}");
                Art(level, "items/" + item.Picture, $"item {item.Type}");
            }
    }

    private readonly HashSet<string> _textsSeen = new(StringComparer.Ordinal);

    private void Text(LevelModel level, string key, string owner)
    {
        // A key is checked once over the run, so a missing text is filed under its first owner
        // only. Null, empty and one-character keys count as no text.
        if (string.IsNullOrEmpty(key) || key.Length < 2 || !_textsSeen.Add(key)) return;
        foreach (var (language, keys) in _inputs.Texts)
            if (!keys.Contains(key)) Fault(level.Scene, "text", $"{key} (of {owner}) has no {language} text");
    }

    private void Art(LevelModel level, string art, string owner)
    {
        if (string.IsNullOrEmpty(art) || _inputs.ArtExists(art)) return;
        Fault(level.Scene, "picture", $"{art}.svg (of {owner}) is missing from content/art");
    }
}
