/*
 * Runs a sliding-block lock as a chain of tap, drag and release events, with each finished move
 * stored and tested for a win. A tap on a block picks it up and subscribes the drag follower; the
 * release settles it on the grid, and FinishMove saves and checks. A tap on the turntable takes a
 * separate path, SwingMover then FinishSwing, which ends in the same settling step. CanUse and
 * CanRotate gate the two kinds of tap while tweens run. Index i means the same block in
 * boxNumbers, circleNumbers and neededPositions, so the three arrays must keep one order.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Numbers;

/// <summary>
/// The lock of the attic chest: numbered blocks slid by the finger as physical bodies (walls and other
/// blocks stop them), settled onto a grid when let go, and a turntable that carries one block between
/// two places. When every block lies exactly on its own slot the chest opens.
/// </summary>
public sealed class NumbersGameHandler : Behaviour, IHintWinnableGame
{
    public const string StoreKey = "NumbersMiniGame";
    public const string AttemptKey = "NumbersGameAttempt";
    public const string EntityTag = "MiniGameEntity";
    public const float StepX = 0.9f, StepY = 0.95f;
    public const float ProbeDistance = 2f;
    /// <summary>
    /// Local to the turntable: where a carried block sits while the arm swings.
    /// </summary>
    public static readonly Vector3 CarryOffset = new(0.86f, 0, -1);
    /// <summary>Squared distance below which a block lies on its slot.</summary>
    public const float OnSlot = 9.9999994e-11f;

    public static NumbersGameHandler? Instance { get; private set; }

    /// <summary>
    /// The box is the collider of a resting block and the circle that of a dragged one; picking up
    /// and letting go swap which of the two is enabled.
    /// </summary>
    public BoxCollider2D[] boxNumbers = Array.Empty<BoxCollider2D>();
    public CircleCollider2D[] circleNumbers = Array.Empty<CircleCollider2D>();
    public Transform? mover;
    public Transform? numbersHolder;
    public Vector3[] neededPositions = Array.Empty<Vector3>();
    public Vector2 gridOffset = new(0.4f, 0.4f);
    public string EntitiesToToggle = "!ChestR3MiniSceneOpener,!Room3ChestClosed,!FourPuzzleSceneOpener,Room3Chest,Room3ChestOpen";
    /// <summary>Sparkles of the win moment (scene content; may be absent).</summary>
    public Hearth.Animation.Particles.ParticleSystem? winParticles;

    public CircleCollider2D? selected;
    public Transform? rotated;
    public int current;
    /// <summary>
    /// Turned off when a block is picked up and back on 0.1 s after it has settled. TapHandler
    /// tests it first, so the turntable is refused as well in that time.
    /// </summary>
    public bool CanUse = true;
    public bool CanRotate = true;

    private readonly Action<Collider2D?> _onTap;
    private readonly Action<Collider2D?> _onRelease;
    private readonly Action<GameObject?> _onDragging;
    private bool _following, _won, _solving;

    public NumbersGameHandler()
    {
        _onTap = TapHandler;
        _onRelease = ReleaseHandler;
        _onDragging = DragFollower;
    }

    protected override void Awake()
    {
        // The newest handler wins: an older live one is destroyed with its whole object. OnDestroy
        // clears Instance only for its own handler, so the late destruction of the old one leaves
        // the new reference alone.
        if (Instance != null && IsAlive(Instance) && Instance != this) Destroy(Instance.GameObject);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        TapEvents.OnTap += _onTap;
        TapEvents.OnRelease += _onRelease;
    }

    protected override void OnDisable()
    {
        TapEvents.OnTap -= _onTap;
        TapEvents.OnRelease -= _onRelease;
        // The drag subscription is made on pick-up, not in OnEnable, so it has to be dropped here
        // in case the handler is disabled in mid-drag.
        Follow(false);
    }

    protected override void Start()
    {
        // Loading comes first so that the check sees the stored board; one that was stored solved
        // opens the lock at once.
        Load();
        CheckWin();
    }

    private Transform Block(int i) => boxNumbers[i].Transform;

    private Rigidbody2D? Body(int i) => boxNumbers[i].GetComponent<Rigidbody2D>();

    // ---- stored board ---------------------------------------------------------------------------

    public void Load()
    {
        if (!StoredSettings.HasKey(StoreKey)) return;
        var value = StoredSettings.GetString(StoreKey);
        // The quarter turn is added to the angle the turntable has in the scene.
        if (value.StartsWith('t') && mover != null) mover.LocalEulerAngles = new Vector3(0, 0, mover.LocalEulerAngles.Z + 90f);
        // After the two-character turntable flag come x:y pairs in block order. With a point as
        // decimal sign, "f 0.4:0.4|1.3:0.4" puts block 0 at (0.4, 0.4) and block 1 one column to
        // its right. A pair that is missing or does not parse leaves its block where the scene
        // placed it.
        var parts = value.Length > 2 ? value[2..].Split('|') : Array.Empty<string>();
        for (int i = 0; i < parts.Length && i < boxNumbers.Length; i++)
        {
            var xy = parts[i].Split(':');
            if (xy.Length < 2) continue;
            if (float.TryParse(xy[0], NumberStyles.Float, CultureInfo.CurrentCulture, out float x)
                && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.CurrentCulture, out float y))
                Block(i).LocalPosition = new Vector3(x, y, 0);
        }
    }

    public void Save()
    {
        // The one-degree tolerance absorbs small errors in the angle read back from the rotation.
        bool turned = mover != null && MathF.Abs(Normalize(mover.LocalEulerAngles.Z) - 90f) < 1f;
        var pairs = new string[boxNumbers.Length];
        for (int i = 0; i < boxNumbers.Length; i++)
        {
            var p = Block(i).LocalPosition;
            pairs[i] = string.Format(CultureInfo.CurrentCulture, "{0}:{1}", p.X, p.Y);
        }
        StoredSettings.SetString(StoreKey, (turned ? "t " : "f ") + string.Join("|", pairs));
        NextFrameCall.SavePrefs();
    }

    /// <summary>
    /// Brings an angle into 0 to 360, since % keeps the sign: 450 gives 90, and -90 gives 270.
    /// </summary>
    private static float Normalize(float degrees)
    {
        degrees %= 360f;
        return degrees < 0 ? degrees + 360f : degrees;
    }

    // ---- input ----------------------------------------------------------------------------------

    public void TapHandler(Collider2D? tapped)
    {
        if (tapped == null || !CanUse) return;
        if (CanRotate && mover != null && tapped.Transform == mover)
        {
            CanRotate = false;
            mover.PunchScale(new Vector3(0.08f, 0.08f, 0), 0.2f, 4);
            AudioController.PlaySound("click");
            DelayedCallHandler.Invoke(this, SwingMover, 0.02f);
            return;
        }
        if (!tapped.CompareTag(EntityTag)) return;
        // Stays off when a block is found, and FinishMove turns it on again; only a tagged
        // collider that matches no block reaches the reset after the loop.
        CanUse = false;
        for (int i = 0; i < boxNumbers.Length; i++)
        {
            if (boxNumbers[i] == tapped)
            {
                selected = circleNumbers[i];
                selected.Enabled = true;
                boxNumbers[i].Enabled = false;
                current = i;
                // Only the held block is dynamic, which lets walls and the kinematic blocks stop
                // it.
                if (Body(i) is { } body) body.BodyType = RigidbodyType2D.Dynamic;
                Block(i).ScaleTo(1.08f, 0.08f);
                AudioController.PlaySound("click");
                Follow(true);
                return;
            }
            boxNumbers[i].Enabled = true;
            circleNumbers[i].Enabled = false;
            if (Body(i) is { } other) other.BodyType = RigidbodyType2D.Kinematic;
        }
        CanUse = true;
    }

    private void Follow(bool on)
    {
        // Keeps the handler subscribed at most once, however often Follow is called with the same
        // value.
        if (on == _following) return;
        _following = on;
        if (on) TapEvents.OnDragging += _onDragging;
        else TapEvents.OnDragging -= _onDragging;
    }

    private void DragFollower(GameObject? dragged)
    {
        if (selected == null)
        {
            Follow(false);
            FinishMove();
            FinishSwing();
            return;
        }
        var body = selected.GetComponent<Rigidbody2D>();
        if (body == null) return;
        var position = body.Position;
        // Covers a quarter of the remaining way per drag event, so the block trails the finger
        // smoothly: from 1 unit away it moves 0.25, then 0.1875.
        body.MovePosition(position + (TapEvents.WorldMousePosition - position) * 0.25f);
    }

    /// <summary>
    /// Works on the selected block and ignores its argument, which is why SwingMover can pass null.
    /// The selection itself lasts until the settling tween ends in FinishMove.
    /// </summary>
    public void ReleaseHandler(Collider2D? released)
    {
        if (selected == null) return;
        Follow(false);
        int i = current;
        Block(i).ScaleTo(1f, 0.08f);
        if (Body(i) is { } body)
        {
            body.Velocity = Vector2.Zero;
            body.BodyType = RigidbodyType2D.Kinematic;
        }
        circleNumbers[i].Enabled = false;
        boxNumbers[i].Enabled = true;
        SettleOnGrid(i, FinishMove);
    }

    /// <summary>The grid point a block at <paramref name="local"/> settles on: whole steps, one more from half a step.</summary>
    public static Vector2 Snap(Vector2 local, Vector2 gridOffset) =>
        new(SnapAxis(local.X, gridOffset.X, StepX), SnapAxis(local.Y, gridOffset.Y, StepY));

    /// <summary>
    /// Counts steps on the absolute distance, so both sides of the offset round alike, with halves
    /// going outwards. For offset 0.4 and step 0.9, 1.8 is 1.4 away: one whole step with 0.5 left,
    /// which is over 0.45, so two steps give 2.2. Likewise -0.2 goes to -0.5.
    /// </summary>
    private static float SnapAxis(float value, float offset, float step)
    {
        float d = value - offset;
        float a = MathF.Abs(d);
        int count = (int)(a / step);
        if (a - count * step >= step * 0.5f) count++;
        return offset + count * MathF.Sign(d) * step;
    }

    /// <summary>A grid point of the board (column <paramref name="i"/>, row <paramref name="j"/>), as the settling computes it.</summary>
    public Vector3 GridPoint(int i, int j) => new(gridOffset.X + i * StepX, gridOffset.Y + j * StepY, 0);

    private void SettleOnGrid(int i, Action then)
    {
        var block = Block(i);
        var p = block.LocalPosition;
        var target = Snap(new Vector2(p.X, p.Y), gridOffset);
        float d = Vector2.Distance(new Vector2(p.X, p.Y), target);
        block.LocalMoveTo(new Vector3(target, 0), 0.1f + 0.1f * MathF.Sqrt(d)).OnComplete(() =>
        {
            // Sets the exact point after the tween, because CheckWin accepts an error of only
            // about 0.00001 units. Needed positions must therefore lie on grid points.
            block.LocalPosition = new Vector3(target, 0);
            then();
        });
    }

    private void FinishMove()
    {
        Save();
        CheckWin();
        selected = null;
        current = 0;
        DelayedCallHandler.Invoke(this, () => CanUse = true, 0.1f);
    }

    // ---- the turntable --------------------------------------------------------------------------

    private void SwingMover()
    {
        if (mover == null) return;
        // A block can still be picked up in the 0.02 s between the tap and the swing, so it is let
        // go first.
        if (selected != null) ReleaseHandler(null);
        var probe = mover.Position + mover.Right * ProbeDistance;
        // A ray without direction tests the single point under the arm's end. If no listed block's
        // box is hit there, the arm swings empty.
        var hit = Physics2D.Raycast(new Vector2(probe.X, probe.Y), Vector2.Zero, 10f);
        int index = hit.Collider is BoxCollider2D box ? Array.IndexOf(boxNumbers, box) : -1;
        if (index >= 0)
        {
            rotated = Block(index);
            // As a child of the turntable the block is carried round by its rotation alone.
            rotated.SetParent(mover, worldPositionStays: true);
            boxNumbers[index].Enabled = false;
            rotated.LocalPosition = CarryOffset;
            AudioController.PlaySound("zoom_in");
        }
        float z = Normalize(mover.LocalEulerAngles.Z);
        // Toggles between the two rest angles; the limit of 80 rather than 90 leaves room for an
        // inexact angle.
        mover.LocalRotateTo(new Vector3(0, 0, z > 80f ? 0f : 90f), 0.5f).OnComplete(FinishSwing);
    }

    private void FinishSwing()
    {
        Save();
        var block = rotated;
        // Cleared so that the CheckWin after settling counts this block again.
        rotated = null;
        if (block == null || numbersHolder == null)
        {
            CanRotate = true;
            return;
        }
        int index = Array.FindIndex(boxNumbers, b => b.Transform == block);
        // Saving, settling and the win check all read local positions, so the block must be back
        // under the holder before it is settled.
        block.SetParent(numbersHolder, worldPositionStays: true);
        block.LocalScale = Vector3.One;
        current = 0;
        var p = block.LocalPosition;
        block.LocalPosition = new Vector3(p.X, p.Y, 0);
        block.LocalRotateTo(Vector3.Zero, 0.35f).OnComplete(() =>
        {
            // The arm's reach is not a whole number of grid steps, so the block is set down on the nearest point.
            if (index >= 0) SettleOnGrid(index, () => { CanRotate = true; Save(); CheckWin(); });
            else CanRotate = true;
        });
        if (index >= 0) boxNumbers[index].Enabled = true;
    }

    // ---- winning --------------------------------------------------------------------------------

    public void CheckWin()
    {
        if (_won || neededPositions.Length == 0) return;
        for (int slot = 0; slot < neededPositions.Length; slot++)
        {
            int found = -1;
            for (int b = 0; b < boxNumbers.Length; b++)
            {
                // A carried block's local position is relative to the turntable and cannot be
                // compared with a slot.
                if (rotated == Block(b)) continue;
                if (Vector3.DistanceSquared(Block(b).LocalPosition with { Z = 0 }, neededPositions[slot] with { Z = 0 }) < OnSlot)
                {
                    found = b;
                    break;
                }
            }
            // The block on a slot must have the slot's own index: block 2 on slot 0 ends the
            // check, as does an empty slot.
            if (found != slot) return;
        }
        WinGame(false);
    }

    /// <summary>Opens the lock; with <paramref name="showAnimation"/> (the snowman's tap) the blocks first hop onto their slots.</summary>
    public void WinGame(bool showAnimation)
    {
        if (_won) return;
        if (showAnimation)
        {
            if (_solving) return;
            _solving = true;
            StartRoutine(SolveAnimation());
            return;
        }
        _won = true;
        CanUse = CanRotate = false;
        Follow(false);
        // Only the first win stores the list of objects to toggle; the attempt key then keeps
        // later wins from writing it again.
        if (!StoredSettings.HasKey(AttemptKey))
        {
            StoredSettings.SetString(GameManager.SetObjectKey, EntitiesToToggle);
            StoredSettings.SetInt(AttemptKey, 1);
        }
        StoredSettings.Save();
        MiniGameExit.Leave(winParticles, Scenes.Room3);
        ZelDebug.Game.Log("You Win!");
    }

    /// <summary>
    /// Tweens all misplaced blocks at the same time and counts them in as their chains finish. The
    /// wait runs up to the number of blocks, so each block needs an entry in neededPositions.
    /// </summary>
    private IEnumerator SolveAnimation()
    {
        CanUse = CanRotate = false;
        int settled = 0;
        for (int i = 0; i < boxNumbers.Length && i < neededPositions.Length; i++)
        {
            var block = Block(i);
            var slot = neededPositions[i] with { Z = 0 };
            // A block still on the turntable goes back to the holder first, since the slots are in
            // the holder's space.
            if (block.Parent != numbersHolder && numbersHolder != null)
            {
                block.SetParent(numbersHolder, worldPositionStays: true);
                block.LocalScale = Vector3.One;
                block.LocalEulerAngles = Vector3.Zero;
            }
            if (Vector3.DistanceSquared(block.LocalPosition with { Z = 0 }, slot) < OnSlot)
            {
                settled++;
                continue;
            }
            boxNumbers[i].Enabled = false;
            float d = Vector3.Distance(block.LocalPosition with { Z = 0 }, slot);
            var scale = block.LocalScale;
            // Grow, move, shrink: 1.25 times 0.8 is 1, so the block ends at its starting scale.
            // The move takes 0.2 s per unit, thus 0.6 s for 3 units.
            block.ScaleTo(scale * 1.25f, 0.3f).OnComplete(() =>
                block.LocalMoveTo(slot, 0.2f * d).OnComplete(() =>
                    block.ScaleTo(scale * 1.25f * 0.8f, 0.3f).OnComplete(() => settled++)));
        }
        while (settled < boxNumbers.Length) yield return null;
        WinGame(false);
    }
}
