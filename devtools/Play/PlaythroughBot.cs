using System.Numerics;
using System.Text;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// Plays the game the way a child who cannot read would: on the menu it presses the big button, in a
/// film it presses skip, in the adventure it asks the snowman and does what he shows — a tap where the
/// sparkles circle, or, when his line starts at a slot of the strip, carrying that item to its end.
/// When the snowman says there is nothing left here it tries the scene's doors. It looks only at the
/// screen (what is drawn and where), never at the level descriptions or the save; the save is read
/// only to notice that nothing changes any more (ten snowman taps in a row without a change of it is a
/// dead end).
/// </summary>
public sealed class PlaythroughBot
{
    public const int DeadEndTaps = 10;

    /// <summary>Arrivals in one scene without any progress in between that make a round trip a dead end.</summary>
    public const int DeadEndRounds = 10;

    /// <summary>Where the adventure ends when no other goal is given: the closing film.</summary>
    public const string TheEnd = nameof(Scenes.CarSceneLast);

    private readonly GameSession _game;
    private readonly Finger _finger;
    private readonly HintWatcher _watcher = new();
    private readonly string? _until;
    private readonly long _maxFrames;
    private readonly Action<string>? _onSceneOrDeadEnd;
    private readonly List<IPlayGuide> _guides;
    private readonly Dictionary<string, int> _doorTurn = new();
    private readonly Random _rng;
    private readonly HashSet<string> _visited = new();
    private readonly HashSet<Scenes> _triedUnbuilt = new();
    private string _lastHint = "none yet";
    private string _lastPointed = "none";

    public PlaythroughReport Report { get; }

    /// <summary>Prints every hint seen (SNOWY_PLAY_TRACE=1).</summary>
    public static bool Trace { get; set; } = Environment.GetEnvironmentVariable("SNOWY_PLAY_TRACE") == "1";

    public PlaythroughBot(GameSession game, int seed, string? until, long maxFrames, IEnumerable<IPlayGuide>? guides = null,
        Action<string>? onSceneOrDeadEnd = null)
    {
        _game = game;
        _finger = new Finger(game);
        _until = until ?? TheEnd;
        _maxFrames = maxFrames;
        _guides = guides?.ToList() ?? new List<IPlayGuide>();
        _onSceneOrDeadEnd = onSceneOrDeadEnd;
        Report = new PlaythroughReport { Seed = seed };
        _rng = new Random(seed);
    }

    public PlaythroughReport Run()
    {
        using var watcher = _watcher;
        string progress = Progress();
        int stale = 0;
        int quietFrames = 0;
        string scene = "";
        var rounds = new Dictionary<string, int>();
        int presses = 0;
        bool pendingShot = false;
        while (_game.Frames < _maxFrames)
        {
            if (_game.Exceptions.Count > 0) break;
            if (_game.ActiveScene != scene)
            {
                scene = _game.ActiveScene;
                Report.Scenes.Add(scene);
                if (_visited.Add(scene)) stale = 0;
                pendingShot = true;
                presses = 0;
                var now = Progress();
                if (now != progress)
                {
                    progress = now;
                    rounds.Clear();
                }
                if ((rounds[scene] = rounds.GetValueOrDefault(scene) + 1) >= DeadEndRounds)
                {
                    DeadEnd($"{scene}: arrived here {DeadEndRounds} times with no progress in between ({string.Join(" > ", Report.Scenes.TakeLast(6))}); the last hint that pointed at something: {_lastPointed}");
                    break;
                }
            }
            if (_until != null && scene == _until)
            {
                Report.Reached = scene;
                break;
            }
            if (!GameSession.IsSettled())
            {
                _game.RunFrames(1);
                continue;
            }
            if (pendingShot)
            {
                pendingShot = false;
                if (_onSceneOrDeadEnd != null)
                {
                    _game.RunFor(0.5f);
                    _onSceneOrDeadEnd(Report.Scenes.Count + "-" + scene);
                }
            }

            // An open quest book is read and closed again (its red cross), as a child does.
            if (QuestBook.Instance is { IsOpen: true } && ScreenLook.Buttons().FirstOrDefault(b => b.Name == "CloseBook") is { } closeBook)
            {
                _game.RunFor(1f);
                _finger.Tap(closeBook.Screen);
                _game.RunFor(0.8f);
                continue;
            }

            bool acted = false;
            foreach (var guide in _guides)
                if (guide.TryAct(_game, _finger, this)) { acted = true; break; }
            if (acted)
            {
                quietFrames = 0;
                if (AfterAction(ref progress, ref stale, countsAsAsk: true))
                {
                    DeadEnd($"{_game.ActiveScene}: {DeadEndTaps} moves in a row changed nothing; the last: {_lastPointed}");
                    break;
                }
                continue;
            }

            var snowman = ScreenLook.Snowman();
            if (snowman == null)
            {
                // Menus and films: the biggest button is the one to press (play, skip, continue).
                var buttons = ScreenLook.Buttons();
                if (buttons.Count > 0 && quietFrames >= 30)
                {
                    if (++presses > DeadEndRounds * 3)
                    {
                        DeadEnd($"{scene}: {DeadEndRounds * 3} presses of its biggest button ('{buttons[0].Name}') lead nowhere");
                        break;
                    }
                    _finger.Tap(buttons[0].Screen);
                    quietFrames = 0;
                    _game.RunFor(0.5f);
                    if (!GameSession.IsSettled()) _game.Settle();
                    continue;
                }
                _game.RunFrames(1);
                if (++quietFrames > 60 * 120)
                {
                    DeadEnd($"{scene}: two minutes with no snowman and nothing to press");
                    break;
                }
                continue;
            }
            quietFrames = 0;

            _game.RunUntil(() => !ScreenLook.SnowmanResting, 60 * 15);
            var seen = AskSnowman(snowman.Value);
            Act(scene, seen);
            if (AfterAction(ref progress, ref stale, countsAsAsk: true))
            {
                DeadEnd($"{scene}: {DeadEndTaps} snowman taps in a row changed nothing; the last hint that pointed at something: {_lastPointed}; the snowman's last answer: {_lastHint}");
                break;
            }
        }

        Report.Frames = _game.Frames;
        Report.Minutes = _game.Minutes;
        Report.Taps = _finger.Taps;
        Report.Drags = _finger.Drags;
        Report.Exceptions.AddRange(_game.Exceptions);
        Report.Outcome = Report.Exceptions.Count > 0 ? "an exception reached the engine"
            : Report.DeadEnd != null ? "dead end"
            : Report.Reached == null ? $"out of frames ({_maxFrames}) before reaching {_until}"
            : Report.StoppedBecause != null ? $"reached {Report.Reached}; it stopped there because {Report.StoppedBecause}"
            : $"reached {Report.Reached}";
        return Report;
    }

    public void CountPuzzleByMoves() => Report.PuzzlesByMoves++;

    /// <summary>What a guide did, for the trace and for a dead end's report.</summary>
    public void Say(string what)
    {
        _lastHint = _lastPointed = what;
        if (Trace) Console.WriteLine($"  [{_game.Frames}] {_game.ActiveScene}: {what}");
    }

    private void DeadEnd(string what)
    {
        _onSceneOrDeadEnd?.Invoke("dead-end");
        var frontier = Frontier();
        bool atFrontier = frontier != null
            && Story.TakeWhile(s => s != frontier).All(s => _visited.Contains(s.ToString()))
            && (frontier == Scenes.OutDoor || _triedUnbuilt.Contains(frontier.Value));
        if (atFrontier && (_until == TheEnd || _until == frontier.ToString()))
        {
            Report.Reached = $"the end of what is built ({frontier} is not built yet)";
            Report.StoppedBecause = what;
            return;
        }
        Report.DeadEnd = what;
    }

    /// <summary>The adventure's scenes in the order the story visits them first.</summary>
    public static readonly Scenes[] Story = { Scenes.OutDoor, Scenes.Room1, Scenes.Room2, Scenes.Room3, Scenes.CarSceneLast };

    /// <summary>The first scene of the story that the game does not build yet, if any.</summary>
    private static Scenes? Frontier()
    {
        foreach (var scene in Story)
            if (Hearth.Scenes.SceneManager.GetDefinition(scene.ToString()) == null) return scene;
        return null;
    }

    /// <summary>True when this was the tenth ask in a row that changed nothing.</summary>
    private bool AfterAction(ref string progress, ref int stale, bool countsAsAsk)
    {
        _game.RunFor(0.5f);
        if (!GameSession.IsSettled()) _game.Settle();
        var now = Progress();
        if (now != progress)
        {
            progress = now;
            stale = 0;
            return false;
        }
        if (!countsAsAsk) return false;
        return ++stale >= DeadEndTaps;
    }

    private SnowmanHint? AskSnowman(Vector2 snowman)
    {
        _watcher.Begin();
        _finger.TapWorld(snowman);
        Report.SnowmanTaps++;
        // The answer shows at once; the line takes a moment to reach its end and the strip to scroll.
        _game.RunUntil(() => _watcher.Seen != null || !GameSession.IsSettled(), 30);
        _game.RunFor(1.2f);
        return _watcher.Seen;
    }

    private void Act(string scene, SnowmanHint? seen)
    {
        if (Trace) Console.WriteLine($"  [{_game.Frames}] {scene}: {(seen == null ? "no answer" : $"{seen.Kind} at {Show(seen.TargetWorld)}{(seen.StartsAtSlot ? $" from slot {seen.FromSlot}" : "")}")}");
        if (seen == null)
        {
            // A dialog or a panel is up, or the snowman is resting: close what can be closed.
            _lastHint = "no answer";
            var close = ScreenLook.Buttons().FirstOrDefault(b => b.Name.Contains("Close", StringComparison.OrdinalIgnoreCase));
            if (close != null) _finger.Tap(close.Screen);
            return;
        }
        switch (seen.Kind)
        {
            case SnowmanHintKind.NothingHere:
                _lastHint = "the pop-up: nothing left here";
                TryNextDoor(scene);
                return;
            case SnowmanHintKind.Solved:
                _lastHint = _lastPointed = "the puzzle, solved by the snowman";
                return;
        }
        var target = seen.TargetWorld;
        string what = ScreenLook.NameAt(target);
        if (!ScreenLook.OnScreen(GameSession.ToScreen(target)))
        {
            Report.Unreachable.Add($"{scene}: the sparkles at {Show(target)} are off the screen");
            _lastHint = $"off-screen point {Show(target)}";
            return;
        }
        if (seen.StartsAtSlot)
        {
            var slot = ScreenLook.Slot(seen.FromSlot);
            if (slot == null)
            {
                Report.Unreachable.Add($"{scene}: the line to '{what}' starts at slot {seen.FromSlot}, which the strip does not show");
                _lastHint = $"carry to '{what}' from slot {seen.FromSlot}, not on screen";
                return;
            }
            _lastHint = _lastPointed = $"carry the item of slot {seen.FromSlot} to '{what}' at {Show(target)}";
            _finger.CarryItem(slot.Value, target);
            return;
        }
        _lastHint = _lastPointed = $"{(seen.AtCloseButton ? "close the close-up" : seen.Kind == SnowmanHintKind.OpenCloseUp ? "open the close-up" : "tap")} '{what}' at {Show(target)}";
        _finger.TapWorld(target);
    }

    private void TryNextDoor(string scene)
    {
        // The way home to the menu is not a way on.
        var doors = ScreenLook.Doors().Where(d => d.Target != Scenes.MainMenu).ToList();
        if (doors.Count == 0) return;
        // The seed decides which door a scene's round of tries starts at.
        if (!_doorTurn.TryGetValue(scene, out int turn)) turn = _rng.Next(doors.Count);
        _doorTurn[scene] = turn + 1;
        var door = doors[turn % doors.Count];
        if (door.Target is { } target && Hearth.Scenes.SceneManager.GetDefinition(target.ToString()) == null) _triedUnbuilt.Add(target);
        _finger.Tap(door.Screen);
    }

    /// <summary>The player's progress as the save and the stored keys hold it, without the current scene.</summary>
    private string Progress()
    {
        var s = new StringBuilder();
        var text = _game.SaveText;
        if (text.Length > 0)
        {
            try
            {
                var player = JsonRecords.FromJson<Player>(text);
                if (player != null)
                {
                    player.LastScene = Scenes.None;
                    s.Append(JsonRecords.ToJson(player, pretty: false));
                }
            }
            catch (Exception) { s.Append(text); }
        }
        foreach (var key in StoredSettings.Keys().OrderBy(k => k, StringComparer.Ordinal))
            s.Append('|').Append(key).Append('=').Append(StoredSettings.GetString(key)).Append(StoredSettings.GetInt(key)).Append(StoredSettings.GetFloat(key));
        return s.ToString();
    }

    private static string Show(Vector2 p) => $"({p.X:0.0}, {p.Y:0.0})";
}

/// <summary>
/// Something on screen that leads the player by the hand (the tutorial's finger, a puzzle the bot can
/// solve by moves): given the turn first, it acts and returns true, or leaves the turn to the snowman.
/// </summary>
public interface IPlayGuide
{
    bool TryAct(GameSession game, Finger finger, PlaythroughBot bot);
}
