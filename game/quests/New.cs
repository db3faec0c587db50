using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// The idle hint for children who stop playing: after some seconds without a touch a hand fades in over
/// something of the current stage, taps it twice (a growing circle), and in hard mode slides to where it
/// has to go. Stages move on when nothing of the current one is left. Motion is counted in frames.
/// </summary>
public sealed class New : Behaviour
{
    public const string LevelHardKey = "levelhard";
    public const string HardValue = "hard";
    /// <summary>The hand's tip is drawn this far (times its scale) left and up of the hand's centre.</summary>
    public static readonly Vector2 HandOffset = new(1.72f, -1.63f);

    public float hintTime = 7f;
    /// <summary>The hand: a sprite renderer whose first child is the click circle.</summary>
    public Transform? hint;
    public int clickTime = 25;
    public int moveTime = 180;
    public int fadeTime = 50;
    public HintState[] hintStates = Array.Empty<HintState>();

    public Camera? mainCamera;
    public bool hardMode;
    public bool alreadyShowHint;
    public float counter;
    public bool busy;

    private Routine? _fade, _cycle;
    private SpriteRenderer? _hand;
    private readonly Random _random = new();
    private readonly Action<Collider2D?> _onPress;

    public New() => _onPress = OnPress;

    public int hintState { get; private set; }

    private Transform? Circle => hint != null && hint.ChildCount > 0 ? hint.GetChild(0) : null;

    public static bool IsAvailable(Transform? t) => t is { IsDestroyed: false } && t.GameObject.ActiveSelf;

    protected override void Start()
    {
        mainCamera = Camera.Main;
        hardMode = StoredSettings.GetString(LevelHardKey) == HardValue;
        if (hint == null)
        {
            Log.Warning($"{Name}: no hand for the idle hints; none will show");
            return;
        }
        _hand = hint.GameObject.GetComponent<SpriteRenderer>();
        hint.GameObject.SetActive(false);
        if (_hand != null) _hand.Color = _hand.Color with { A = 0 };
    }

    protected override void OnEnable() => TapEvents.OnTap += _onPress;

    protected override void OnDisable() => TapEvents.OnTap -= _onPress;

    /// <summary>
    /// The touch service's press: it names the collider before anything under the finger reacts (an item
    /// switches its collider off as it flies), so a tap on a stage object always cancels the hint.
    /// </summary>
    private void OnPress(Collider2D? hit)
    {
        // Items also raise the tap when they land in the inventory; only a press of the finger counts here.
        if (hit != null && Input.PointerDown && IsCurrentStageObject(hit.GameObject)) Reset();
    }

    protected override void Update()
    {
        if (hint == null) return;
        if (!alreadyShowHint) counter += hardMode ? Time.DeltaTime * 0.5f : Time.DeltaTime;
        if (counter > hintTime)
        {
            AdvanceIfEmpty();
            alreadyShowHint = true;
            StopRoutine(_cycle);
            _cycle = StartRoutine(hardMode ? HardHint() : EasyHint());
            counter = 0;
        }
        if (Input.PointerDown && TapEvents.Instance == null && TappedCurrentStage()) Reset();
        if (Input.PointerHeld) counter = 0;
        if (Input.PointerUp && alreadyShowHint && !hint.GameObject.ActiveSelf) alreadyShowHint = false;
    }

    private bool TappedCurrentStage()
    {
        var cam = mainCamera is { IsDestroyed: false } c ? c : Camera.Main;
        if (cam == null) return false;
        var hit = Physics2D.Raycast(cam.ScreenToWorld(Input.PointerPosition), Vector2.Zero).Collider;
        return hit != null && IsCurrentStageObject(hit.GameObject);
    }

    private bool IsCurrentStageObject(GameObject obj)
    {
        if (hintState < 0 || hintState >= hintStates.Length) return false;
        var objects = hintStates[hintState].hintObjects;
        for (int i = 0; i < objects.Count; i++)
            if (objects[i] is { IsDestroyed: false } t && t.GameObject == obj) return true;
        return false;
    }

    /// <summary>Moves to the next stage, when there is one (scene events that close a stage call it).</summary>
    public void NextState()
    {
        if (hintState + 1 < hintStates.Length) hintState++;
    }

    private void AdvanceIfEmpty()
    {
        if (hintState < hintStates.Length && !hintStates[hintState].HasAvailable) NextState();
    }

    /// <summary>Cancels the hint on screen; the idle count starts again.</summary>
    public void Reset()
    {
        StopRoutine(_fade);
        StopRoutine(_cycle);
        ResetCircle();
        hint?.GameObject.SetActive(false);
        counter = 0;
        busy = true;
    }

    // ---- choosing -------------------------------------------------------------------------------

    /// <summary>A random available object of the current stage (moving on from empty stages), or none.</summary>
    private Transform? Choose(out int index)
    {
        index = -1;
        while (hintState < hintStates.Length)
        {
            var stage = hintStates[hintState];
            if (!stage.HasAvailable)
            {
                NextState();
                if (hintState >= hintStates.Length - 1) break;
                continue;
            }
            int i = _random.Next(stage.hintObjects.Count);
            if (!IsAvailable(stage.hintObjects[i])) continue;
            index = i;
            return stage.hintObjects[i];
        }
        alreadyShowHint = false;
        return null;
    }

    // ---- the hand -------------------------------------------------------------------------------

    private IEnumerator EasyHint()
    {
        var where = Choose(out _);
        if (where == null) yield break;
        yield return Easy(where);
    }

    private IEnumerator HardHint()
    {
        var from = Choose(out int index);
        if (from == null) yield break;
        var to = hintStates[hintState].DestinationOf(index);
        yield return to != null ? Hard(from, to) : Easy(from);
    }

    private Vector3 Offset => new(HandOffset.X * hint!.LocalScale.X, HandOffset.Y * hint.LocalScale.Y, 0);

    private IEnumerator Easy(Transform where)
    {
        ShowHandAt(where);
        while (busy) yield return null;
        yield return Pulse();
        ResetCircle();
        yield return new WaitForSeconds(1f);
        yield return Pulse();
        ResetCircle();
        yield return new WaitForSeconds(0.5f);
        StartFade(false);
        alreadyShowHint = false;
    }

    private IEnumerator Hard(Transform from, Transform where)
    {
        ShowHandAt(from);
        while (busy) yield return null;
        yield return Pulse();
        ResetCircle();
        yield return new WaitForSeconds(0.5f);
        var t = hint!;
        var end = new Vector3(where.Position.X, where.Position.Y, 0) + Offset;
        var step = (end - t.Position) / moveTime;
        for (int i = 0; i < moveTime; i++)
        {
            t.Position += step;
            yield return null;
        }
        yield return new WaitForSeconds(0.5f);
        StartFade(false);
        alreadyShowHint = false;
    }

    private void ShowHandAt(Transform where)
    {
        hint!.GameObject.SetActive(true);
        hint.Position = new Vector3(where.Position.X, where.Position.Y, 0) + Offset;
        StartFade(true);
    }

    private IEnumerator Pulse()
    {
        var circle = Circle;
        if (circle == null) yield break;
        circle.GameObject.SetActive(true);
        float grow = 0.7f / clickTime;
        for (int i = 0; i < clickTime; i++)
        {
            var s = circle.LocalScale;
            circle.LocalScale = new Vector3(s.X + grow, s.Y + grow, 0);
            yield return null;
        }
    }

    private void ResetCircle()
    {
        var circle = Circle;
        if (circle == null) return;
        circle.LocalScale = new Vector3(0.25f, 0.25f, 0);
        circle.GameObject.SetActive(false);
    }

    private void StartFade(bool fadeIn)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(fadeIn));
    }

    private IEnumerator Fade(bool fadeIn)
    {
        busy = true;
        float step = (fadeIn ? 1f : -1f) / fadeTime;
        for (int i = 0; i < fadeTime; i++)
        {
            if (_hand != null) _hand.Color = _hand.Color with { A = Math.Clamp(_hand.Color.A + step, 0f, 1f) };
            yield return null;
        }
        busy = false;
    }
}
