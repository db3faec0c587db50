/*
 * Runs a picture-sliding lock from TapEvents drags and taps, which it hears only while enabled.
 * Start records resting places and starting pictures, loads the stored board and checks it for a
 * win. A drag passes through BeginMove, which gathers a line by ray casts, Move, which slides it
 * and swaps pictures, and EndMove, whose Settle routine puts the line back, saves and checks
 * again. These steps share the currentlyMoved lists, and canMove keeps new drags out while a line
 * settles. Reset and solving both use Sparkle to put pictures in place, and WinGame leaves the
 * scene.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Puzzle;

/// <summary>
/// The picture lock of the cottage door: a 3 × 3 picture whose rows and columns slide under the finger
/// and wrap round. Pieces never travel more than half a cell: past that they jump back and the pictures
/// move on, so only pictures change places. When every piece shows its own part the door opens.
/// </summary>
public sealed class PuzzleGameHandler : Behaviour, IHintWinnableGame, ISlidingPuzzleHelp
{
    public const string StoreKey = "PuzzleMiniGame";
    public const string AttemptKey = "PuzzleGameAttempt";
    public const string ReplayedKey = "PuzzleReplayed";
    public const string WonToggles = "OutDoorRoom1Scene,!DoorVisualAndSceneOpener,!OutDoorPuzzleScene,Room1Dialog0";
    /// <summary>
    /// An id for pieces that cannot start a drag and whose colliders go off again when their line
    /// is put back.
    /// </summary>
    public const byte Fixed = 255;
    /// <summary>
    /// Three pieces that trade pictures plus a copy at each end. ShiftBack and RefreshOuter use the
    /// indexes 0 to 4 directly, so they depend on this value.
    /// </summary>
    public const int LineLength = 5;
    /// <summary>Drag units: the line moves one per 1/15 world unit, and a cell is 55 of them.</summary>
    public const float DragUnitsPerCell = 55f, HalfCell = 27.5f, DragUnitsPerGap = 3f;
    public const float RayLength = 15f;

    public static PuzzleGameHandler? Instance { get; private set; }

    public Transform[] puzzles = Array.Empty<Transform>();
    public Vector3[] puzzlePositions = Array.Empty<Vector3>();
    public Sprite[] winSprites = Array.Empty<Sprite>();
    public Sprite?[] defaultStrites = Array.Empty<Sprite?>();
    public Collider2D? reBut;
    public ParticleSystem? particles;
    /// <summary>A burst of the win moment (scene content; may be absent).</summary>
    public ParticleSystem? winParticles;
    public GameObject[] gifTut = Array.Empty<GameObject>();
    public GameObject? panel;
    public Transform? path;
    public GameObject[] arrows = Array.Empty<GameObject>();
    public float timeForScale = 0.5f;
    public bool isTutorial;

    /// <summary>
    /// The three lists run in parallel, ordered from the minus end of the line to the plus end;
    /// draggedIndex points at the grabbed piece in them.
    /// </summary>
    public readonly List<WorldId> currentlyMoved = new();
    public readonly List<Vector3> currentlyMovedPositions = new();
    public readonly List<SpriteRenderer> renderers = new();
    public int draggedIndex;
    public bool horizontally;
    /// <summary>
    /// World units that cancel the jumps of this drag: a jump of +w lowers it by w, so position
    /// plus offset reads as if the line had never jumped.
    /// </summary>
    public float offset;
    /// <summary>
    /// Drag units travelled since the last jump, positive when the line has gone towards minus.
    /// </summary>
    public float distance;
    public bool canMove = true;
    /// <summary>
    /// Unsolved checks left before the help opens. From 30, the check in Start leaves 29, and the
    /// thirtieth settled drag that is still unsolved finds 0.
    /// </summary>
    public int countForTut = 30;

    /// <summary>
    /// Each delegate is made once in the constructor, so OnDisable removes the same instance that
    /// OnEnable added.
    /// </summary>
    private readonly Action<GameObject?, Vector2> _onBegin;
    private readonly Action<GameObject?> _onMove;
    private readonly Action<Collider2D?> _onEnd;
    private readonly Action<Collider2D?> _onTap;
    private readonly List<RaycastHit2D> _hits = new();
    private bool _resetting, _won, _solving;

    public PuzzleGameHandler()
    {
        _onBegin = BeginMove;
        _onMove = Move;
        _onEnd = EndMove;
        _onTap = OnTap;
    }

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && Instance != this) Destroy(Instance.GameObject);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        // An older handler replaced in Awake may be destroyed after the new one has registered,
        // and must not clear its entry.
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        TapEvents.OnDragStartWithDirection += _onBegin;
        TapEvents.OnSmoothDragging += _onMove;
        TapEvents.OnDragStop += _onEnd;
        TapEvents.OnTap += _onTap;
    }

    protected override void OnDisable()
    {
        TapEvents.OnDragStartWithDirection -= _onBegin;
        TapEvents.OnSmoothDragging -= _onMove;
        TapEvents.OnDragStop -= _onEnd;
        TapEvents.OnTap -= _onTap;
    }

    protected override void Start()
    {
        puzzlePositions = new Vector3[puzzles.Length];
        for (int i = 0; i < puzzles.Length; i++) puzzlePositions[i] = puzzles[i].Position;
        if (panel != null) panel.SetActive(false);
        if (path != null)
        {
            path.GameObject.SetActive(false);
            path.LocalScale = Vector3.Zero;
        }
        foreach (var a in arrows) a.SetActive(false);
        // Taken before LoadLevel, so that a reset brings back the scene's own arrangement and not
        // the stored board.
        defaultStrites = new Sprite?[puzzles.Length];
        for (int i = 0; i < puzzles.Length; i++) defaultStrites[i] = Renderer(i)?.Sprite;
        LoadLevel();
        CheckWin();
    }

    private SpriteRenderer? Renderer(int i) => puzzles[i].GetComponent<SpriteRenderer>();

    /// <summary>Index among the nine pictures of what board piece <paramref name="i"/> shows, 0 when none.</summary>
    public int PictureIndex(int i)
    {
        var sprite = Renderer(i)?.Sprite;
        for (int k = 0; k < winSprites.Length && k < 9; k++)
            if (ReferenceEquals(winSprites[k], sprite)) return k;
        return 0;
    }

    // ---- stored board ---------------------------------------------------------------------------

    public void LoadLevel()
    {
        if (!StoredSettings.HasKey(StoreKey))
        {
            foreach (var g in gifTut) g.SetActive(true);
            return;
        }
        foreach (var g in gifTut) g.SetActive(false);
        var entries = StoredSettings.GetString(StoreKey).Split('|');
        for (int k = 0; k < entries.Length && k < puzzles.Length; k++)
        {
            // A bad entry leaves its piece as it is: "3|x|0" gives piece 0 picture 3, skips piece
            // 1 and gives piece 2 picture 0.
            if (!int.TryParse(entries[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) || p < 0 || p >= winSprites.Length) continue;
            if (Renderer(k) is { } r) r.Sprite = winSprites[p];
        }
    }

    public void SaveLevel()
    {
        // Entries follow the order of puzzles and hold indexes into winSprites, so reordering
        // either array changes what an already stored board means.
        var parts = new string[puzzles.Length];
        for (int i = 0; i < puzzles.Length; i++) parts[i] = PictureIndex(i).ToString(CultureInfo.InvariantCulture);
        StoredSettings.SetString(StoreKey, string.Join("|", parts));
        NextFrameCall.SavePrefs();
    }

    // ---- dragging a line ------------------------------------------------------------------------

    public void BeginMove(GameObject? moved, Vector2 moveDirection)
    {
        if (moved == null || !canMove) return;
        // Has to come before the colliders are switched on: it turns those of Fixed pieces off,
        // and the rays below would then miss them.
        DropStaleLine();
        foreach (var p in puzzles) SetCollider(p.GameObject, true);
        var id = moved.GetComponent<WorldId>();
        if (id == null || id.Id == Fixed || id.Type != WorldId.EntityType.Puzzle) return;
        ClearLine();
        currentlyMoved.Add(id);
        SetCollider(moved, false);
        // A tie counts as vertical, so a direction of (1, 1) moves a column.
        horizontally = MathF.Abs(moveDirection.X) > MathF.Abs(moveDirection.Y);
        var axis = horizontally ? Vector2.UnitX : Vector2.UnitY;
        var origin = new Vector2(moved.Transform.Position.X, moved.Transform.Position.Y);
        // Every ray starts at the grabbed piece. Switching off the collider of each piece found
        // lets the next ray reach the one behind it.
        for (int i = 0; i < LineLength - 1; i++)
        {
            var next = NextPiece(origin, axis);
            if (next == null) break;
            currentlyMoved.Add(next);
            SetCollider(next.GameObject, false);
        }
        for (int i = 0; i < LineLength - 1; i++)
        {
            var next = NextPiece(origin, -axis);
            if (next == null) break;
            // Inserting at the front keeps the minus-to-plus order and pushes the grabbed piece up
            // by one, hence draggedIndex++. With one piece before it and three after, it ends at
            // index 1.
            currentlyMoved.Insert(0, next);
            draggedIndex++;
            SetCollider(next.GameObject, false);
        }
        foreach (var piece in currentlyMoved)
        {
            renderers.Add(piece.GetComponent<SpriteRenderer>()!);
            currentlyMovedPositions.Add(piece.Transform.Position);
        }
        // A shorter line has no index 4 to refresh; Move ignores such a line as well.
        if (currentlyMoved.Count == LineLength) RefreshOuter();
        AudioController.PlaySound("click");
    }

    /// <summary>The nearest puzzle piece along the ray whose collider is still on, or none.</summary>
    private WorldId? NextPiece(Vector2 origin, Vector2 direction)
    {
        Physics2D.RaycastAll(origin, direction, _hits, RayLength);
        foreach (var hit in _hits)
        {
            var id = hit.Collider?.GetComponent<WorldId>();
            if (id != null && id.Type == WorldId.EntityType.Puzzle && !currentlyMoved.Contains(id)) return id;
        }
        return null;
    }

    public void Move(GameObject? moved)
    {
        if (!canMove || currentlyMoved.Count != LineLength) return;
        var touched = currentlyMoved[draggedIndex].Transform.Position;
        var finger = TapEvents.WorldMousePosition;
        // The gap between piece and finger, with jumps cancelled. With w = 3.6, a piece at -1.9
        // and a finger at -2.5 give 0.6; after a jump to 1.7 the offset is -3.6 and the gap is
        // still 0.6.
        float g = horizontally ? touched.X - finger.X + offset : touched.Y - finger.Y + offset;
        // The line closes a fifth of the gap per event, so it trails the finger instead of
        // sticking to it.
        var step = horizontally ? new Vector3(-g / 5f, 0, 0) : new Vector3(0, -g / 5f, 0);
        foreach (var piece in currentlyMoved) piece.Transform.Position += step;
        // Tests the distance gathered up to the previous event, as this event's share is added
        // last. At 28 the line jumps and the count becomes -27, well clear of the opposite limit.
        if (distance > HalfCell)
        {
            ShiftBack(false);
            distance -= DragUnitsPerCell;
        }
        else if (distance < -HalfCell)
        {
            ShiftBack(true);
            distance += DragUnitsPerCell;
        }
        distance += DragUnitsPerGap * g;
    }

    /// <summary>The line jumps one cell back (towards − with <paramref name="towardsMinus"/>) and its pictures move on by one.</summary>
    private void ShiftBack(bool towardsMinus)
    {
        var first = Renderer(0);
        var size = first?.DrawSize ?? Vector2.One;
        // The jump is the drawn size of piece 0 along the drag axis. It must match the spacing of
        // the pieces, or the pictures would visibly hop when the line jumps.
        float w = (horizontally ? size.X : size.Y) * (horizontally ? puzzles[0].LossyScale.X : puzzles[0].LossyScale.Y);
        var jump = horizontally ? new Vector3(w, 0, 0) : new Vector3(0, w, 0);
        foreach (var piece in currentlyMoved) piece.Transform.Position += towardsMinus ? -jump : jump;
        offset += towardsMinus ? w : -w;
        // All three are read before any is written, since each assignment overwrites a picture
        // another one needs. Towards minus, A B C becomes C A B, which cancels the jump on screen.
        var s1 = renderers[1].Sprite;
        var s2 = renderers[2].Sprite;
        var s3 = renderers[3].Sprite;
        if (towardsMinus)
        {
            renderers[1].Sprite = s3;
            renderers[2].Sprite = s1;
            renderers[3].Sprite = s2;
        }
        else
        {
            renderers[3].Sprite = s1;
            renderers[2].Sprite = s3;
            renderers[1].Sprite = s2;
        }
        RefreshOuter();
    }

    /// <summary>
    /// The ends show what wraps in from the other side: with A B C in the middle the whole line
    /// reads C A B C A. It has to run after each change of the inner three.
    /// </summary>
    private void RefreshOuter()
    {
        renderers[0].Sprite = renderers[3].Sprite;
        renderers[4].Sprite = renderers[1].Sprite;
    }

    public void EndMove(Collider2D? moved)
    {
        if (!canMove || currentlyMoved.Count == 0) return;
        // Settle still needs the line lists over several frames, and a new BeginMove would clear
        // them.
        canMove = false;
        StartRoutine(Settle());
    }

    private IEnumerator Settle()
    {
        var first = currentlyMoved[0].Transform;
        while (true)
        {
            // The pieces have moved by equal steps, so the first one's remainder serves for all.
            // Each pass covers a quarter of it: 1 becomes 0.75, then 0.56, and drops below 0.1
            // after nine passes.
            var rest = currentlyMovedPositions[0] - first.Position;
            if (MathF.Abs(rest.X) <= 0.1f && MathF.Abs(rest.Y) <= 0.1f) break;
            var step = rest * 0.25f;
            foreach (var piece in currentlyMoved) piece.Transform.Position += step;
            yield return null;
        }
        // Removes the last remainder of up to 0.1; otherwise the next drag would record the
        // shifted places as resting places and the error would grow.
        for (int i = 0; i < currentlyMoved.Count; i++) currentlyMoved[i].Transform.Position = currentlyMovedPositions[i];
        offset = distance = 0;
        draggedIndex = 0;
        foreach (var piece in currentlyMoved) SetCollider(piece.GameObject, piece.Id != Fixed);
        ClearLine();
        // Set before CheckWin, because a win sets canMove to false and that must stand.
        canMove = true;
        SaveLevel();
        CheckWin();
    }

    /// <summary>A line built by a press that never became a drag is put back before the next one.</summary>
    private void DropStaleLine()
    {
        if (currentlyMoved.Count == 0) return;
        for (int i = 0; i < currentlyMoved.Count; i++)
        {
            currentlyMoved[i].Transform.Position = currentlyMovedPositions.Count > i ? currentlyMovedPositions[i] : currentlyMoved[i].Transform.Position;
            SetCollider(currentlyMoved[i].GameObject, currentlyMoved[i].Id != Fixed);
        }
        ClearLine();
    }

    private void ClearLine()
    {
        currentlyMoved.Clear();
        currentlyMovedPositions.Clear();
        renderers.Clear();
        draggedIndex = 0;
        offset = distance = 0;
    }

    private static void SetCollider(GameObject go, bool on)
    {
        var c = go.GetComponent<Collider2D>();
        if (c != null) c.Enabled = on;
    }

    // ---- winning --------------------------------------------------------------------------------

    public void CheckWin()
    {
        ZelDebug.Game.Log("Check");
        // Looks pieces up by place, so colliders must be on again by now, as Settle sees to.
        // Places beyond winSprites are not compared, and the first wrong picture ends the check.
        for (int i = 0; i < puzzlePositions.Length && i < winSprites.Length; i++)
        {
            var renderer = PieceAt(puzzlePositions[i])?.GetComponent<SpriteRenderer>();
            if (renderer == null || ReferenceEquals(renderer.Sprite, winSprites[i])) continue;
            if (countForTut == 0) ShowHelpOverlay(true);
            countForTut--;
            ZelDebug.Game.Log(countForTut.ToString(CultureInfo.InvariantCulture));
            return;
        }
        WinGame(false);
    }

    /// <summary>The piece whose collider covers <paramref name="at"/> (the help veil above it does not count).</summary>
    private Collider2D? PieceAt(Vector3 at)
    {
        // A ray of zero length acts as a test of what lies at that one point.
        Physics2D.RaycastAll(new Vector2(at.X, at.Y), Vector2.Zero, _hits, 0f);
        foreach (var hit in _hits)
            if (hit.Collider?.GetComponent<WorldId>() is { Type: WorldId.EntityType.Puzzle }) return hit.Collider;
        return null;
    }

    /// <summary>Ends the puzzle; with <paramref name="showAnim"/> (the snowman's tap) sparkles first put every picture in place.</summary>
    public void WinGame(bool showAnim)
    {
        if (_won) return;
        if (showAnim)
        {
            if (_solving) return;
            // Stays set, so repeated requests start one animation only. The closing WinGame(false)
            // does not look at it.
            _solving = true;
            StartRoutine(SolveAnimation());
            return;
        }
        _won = true;
        canMove = false;
        ZelDebug.Game.Log("Win");
        MiniGameExit.CountWin(AttemptKey, ReplayedKey, WonToggles);
        StoredSettings.Save();
        MiniGameExit.Leave(winParticles, Scenes.Room1);
        ZelDebug.Game.Log("You win");
    }

    private IEnumerator SolveAnimation()
    {
        canMove = false;
        foreach (var p in puzzles) SetCollider(p.GameObject, false);
        var snowman = GameManager.Instance?.hintCharacter;
        var from = snowman is { IsDestroyed: false, ActiveInHierarchy: true } ? snowman.Transform.Position : reBut?.Transform.Position ?? Vector3.Zero;
        yield return Sparkle(from, putBack: winSprites);
        // Sparkle itself waits four seconds, so the win comes about seven seconds after the
        // request.
        yield return new WaitForSeconds(3f);
        WinGame(false);
    }

    // ---- reset, help and taps -------------------------------------------------------------------

    private void OnTap(Collider2D? tapped)
    {
        if (tapped == null) return;
        if (reBut != null && tapped == reBut && !_resetting && !_won)
        {
            reBut.Transform.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f, 5);
            AudioController.PlaySound("click");
            StartRoutine(Reset());
        }
        else if (isTutorial && panel != null && tapped.GameObject == panel) StopTutorial();
    }

    private IEnumerator Reset()
    {
        _resetting = true;
        yield return Sparkle(reBut?.Transform.Position ?? Vector3.Zero, putBack: defaultStrites);
        _resetting = false;
    }

    /// <summary>
    /// Sparkles fly from <paramref name="from"/> to the middle, spiral out round the board, and meanwhile
    /// every piece takes its picture from <paramref name="putBack"/>.
    /// </summary>
    private IEnumerator Sparkle(Vector3 from, IReadOnlyList<Sprite?> putBack)
    {
        var ps = particles;
        if (ps != null)
        {
            var t = ps.Transform;
            t.Position = from;
            ps.Play();
            t.MoveYTo(2f, 1f).SetEase(Ease.OutCirc);
            t.MoveXTo(0f, 1f).SetEase(Ease.InCirc);
        }
        AudioController.PlaySound("zoom_in");
        yield return new WaitForSeconds(1f);
        if (ps != null)
        {
            // The parent turns 1480 degrees, a little over four turns, while the particles move
            // along local Y; together these draw the spiral.
            var t = ps.Transform;
            if (t.Parent is { } spin)
                Tweens.To(() => spin.LocalEulerAngles.Z, z => spin.LocalEulerAngles = new Vector3(0, 0, z), spin.LocalEulerAngles.Z + 1480f, 2f).SetTarget(spin);
            t.LocalMoveYTo(-7f, 2f);
        }
        yield return new WaitForSeconds(2f);
        // Three seconds in, pictures are swapped up to the shorter list's end; a null entry leaves
        // its piece unchanged.
        for (int i = 0; i < puzzles.Length && i < putBack.Count; i++)
            if (Renderer(i) is { } r && putBack[i] != null) r.Sprite = putBack[i];
        AudioController.PlaySound("endHo_getitem");
        yield return new WaitForSeconds(1f);
        ps?.Stop();
    }

    /// <summary>Opens (true) or closes (false) the drag help: the veil, the path growing, then the arrows.</summary>
    public IEnumerator HelpOverlay(bool on)
    {
        isTutorial = on;
        if (on)
        {
            panel?.SetActive(true);
            if (path != null)
            {
                path.GameObject.SetActive(true);
                path.ScaleTo(new Vector3(1, 1, 0), timeForScale);
            }
            // With 0.5 the wait is 0.3 seconds, so the arrows appear while the path is still
            // growing. Max keeps times under 0.2 from giving a negative wait.
            yield return new WaitForSeconds(MathF.Max(0, timeForScale - 0.2f));
            foreach (var a in arrows) a.SetActive(true);
        }
        else
        {
            path?.ScaleTo(Vector3.Zero, timeForScale);
            yield return new WaitForSeconds(MathF.Max(0, timeForScale - 0.2f));
            panel?.SetActive(false);
            path?.GameObject.SetActive(false);
            foreach (var a in arrows) a.SetActive(false);
        }
    }

    /// <summary>Starts the help overlay routine on or off.</summary>
    public void ShowHelpOverlay(bool on) => StartRoutine(HelpOverlay(on));

    public void StopTutorial() => ShowHelpOverlay(false);

    bool ISlidingPuzzleHelp.IsTutorial => isTutorial;
}
