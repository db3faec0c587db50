/*
 * Runs a puzzle of birds that are swapped and turned until each is home, then hands the win to the
 * room. TapHandler is the entry: a bird goes to TapBird, while a turn button starts SingleStep and
 * Spin together, and the length of the press decides which of them acts. Both get the bird and
 * direction from the button's id through FromButton, which writes fields they share. OnAllSolved
 * and the hint path both end in WinGame, which stores the toggles and leaves the scene once.
 */
using System.Collections;
using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.World;
using Zel;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Birds;

/// <summary>
/// The four birds of the living-room clock: tap two birds to swap them, tap a turn button to turn a
/// bird by 12°, hold it to spin faster and faster. A bird on its own place, upright within 8°, snaps and
/// flies home; when all four are home the kitchen door opens.
/// </summary>
public sealed class BirdsGameHandler : BirdsBoard, IHintWinnableGame
{
    public const string WonToggles = "Room1OpenedDoor,!Room1BirdsScene,Room2Dialog0";
    public const float StepDegrees = 12f;
    public const float SpinStartSpeed = 15f;
    public const float SpinTopSpeed = 200f;
    public const float SpinAcceleration = 4f;

    public static BirdsGameHandler? Instance { get; private set; }

    /// <summary>Sparkles of the win moment (scene content; may be absent).</summary>
    public ParticleSystem? winParticles;

    private bool _won, _solving;

    protected override void Awake()
    {
        // A newer board replaces the older one. OnDestroy clears Instance only if it still points
        // at the board going away, so the newcomer stays registered.
        if (Instance != null && IsAlive(Instance) && Instance != this) Destroy(Instance.GameObject);
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        Load();
        DelayedCallHandler.Invoke(this, () => CanUse = true, 1f);
    }

    public override void TapHandler(Collider2D? rotatedObject)
    {
        if (!CanUse || rotatedObject == null) return;
        var id = rotatedObject.GetComponent<WorldId>();
        if (id != null)
        {
            if (isSwapping) return;
            Select(null);
            rotatedObject.Transform.PunchScale(new Vector3(0.15f, 0.15f, 0), 0.2f, 4);
            AudioController.PlaySound("click");
            // Both routines watch the same press. Let go within 0.19 s and only SingleStep turns
            // the bird; from 0.25 s on only Spin does. A release at 0.22 s turns nothing, as
            // SingleStep has given up and Spin has not begun.
            StartRoutine(SingleStep(id.Id));
            StartRoutine(Spin(id.Id));
            return;
        }
        if (rotatedObject.CompareTag(EntityTag) && !isSwapping)
        {
            var renderer = rotatedObject.GetComponent<SpriteRenderer>();
            if (renderer != null && Array.IndexOf(birdRenderers, renderer) >= 0) TapBird(renderer);
        }
    }

    private void FromButton(byte id)
    {
        // Two consecutive ids belong to each bird, the even one turning right: id 4 turns bird 2
        // right, id 5 turns it left.
        currentIndex = id / 2;
        rotateRight = id % 2 == 0;
    }

    /// <summary>A short tap: the bird turns by 12° once the finger lifts within 0.19 s.</summary>
    private IEnumerator SingleStep(byte id)
    {
        if (isSwapping) yield break;
        FromButton(id);
        // Copied, because another button press can overwrite the shared fields while this routine
        // waits for the release.
        int index = currentIndex;
        bool right = rotateRight;
        float held = 0;
        // A press still down after 0.19 s is a long press: the spin routine has it, so no step as well.
        while (Input.PointerHeld)
        {
            if (held >= 0.19f) yield break;
            held += Time.DeltaTime;
            yield return null;
        }
        Step(index, right);
    }

    private void Step(int index, bool right)
    {
        if (index >= birdPlaces.Length || !birdPlaces[index].GameObject.ActiveSelf) return;
        float z = Bird(index).LocalEulerAngles.Z;
        TurnTo(index, z + (right ? StepDegrees : -StepDegrees), 0.2f).OnComplete(() =>
        {
            SetAngle(index, Bird(index).LocalEulerAngles.Z);
            SnapCheck(index);
        });
        // The turn takes 0.2 s, so a save at 0.25 s comes after the final angle has been set.
        DelayedCallHandler.Invoke(this, Save, 0.25f);
    }

    /// <summary>A long press: from 0.25 s on the bird spins, 4°/s faster each frame up to just past 200°/s.</summary>
    private IEnumerator Spin(byte id)
    {
        rotationSpeed = SpinStartSpeed;
        yield return null;
        if (isSwapping) yield break;
        FromButton(id);
        int index = currentIndex;
        float held = 0;
        while (TapEvents.IsHolding)
        {
            held += Time.DeltaTime;
            if (held >= 0.25f && index < birdPlaces.Length && birdPlaces[index].GameObject.ActiveSelf)
            {
                // The test comes before the increase, so the speed passes the limit once and stays
                // there: 15 + 47 × 4 = 203.
                if (rotationSpeed < SpinTopSpeed) rotationSpeed += SpinAcceleration;
                var bird = Bird(index);
                // A running tween, such as a step's turn, would keep writing the angle against the
                // spin.
                bird.KillTweens();
                SetAngle(index, bird.LocalEulerAngles.Z + (rotateRight ? 1 : -1) * rotationSpeed * Time.DeltaTime);
            }
            yield return null;
        }
        if (held < 0.25f || index >= birdPlaces.Length || !birdPlaces[index].GameObject.ActiveSelf) yield break;
        // Another press may have changed the shared index during the hold, so it is set back to
        // this bird before the release is handled.
        currentIndex = index;
        if (Angle(index) < SnapAngle && ShowsOwnPicture(index)) Settle(index);
        else Coast();
        Save();
    }

    protected override void OnAllSolved() => WinGame(false);

    /// <summary>Ends the puzzle; with <paramref name="showAnimation"/> (the snowman's tap) the birds first fly home and turn upright.</summary>
    public void WinGame(bool showAnimation)
    {
        // _won lets the ending run once. _solving blocks only a second animated request, so the
        // plain call at the end of SolveAnimation still gets through.
        if (_won) return;
        if (showAnimation)
        {
            if (_solving) return;
            _solving = true;
            StartRoutine(SolveAnimation());
            return;
        }
        _won = true;
        CanUse = false;
        StoredSettings.SetString(State.GameManager.SetObjectKey, WonToggles);
        StoredSettings.Save();
        MiniGameExit.Leave(winParticles, Scenes.Room2);
        ZelDebug.Game.Log("You win!");
    }

    private IEnumerator SolveAnimation()
    {
        CanUse = false;
        int n = birdPlaces.Length;
        var rotations = new Vector3[n];
        for (int i = 0; i < n; i++) rotations[i] = Bird(i).LocalEulerAngles;
        bool moved = false;
        for (int i = 0; i < n; i++)
        {
            if (!birdPlaces[i].GameObject.ActiveSelf) continue;
            int p = PictureIndex(i);
            if (p == i || p >= n) continue;
            moved = true;
            Bird(i).MoveTo(Bird(p).Position, 2f);
            // Place p takes over this picture after the flight, so it inherits the angle too. If
            // place 0 shows picture 2, bird 0 flies to place 2 and rotations[2] takes bird 0's
            // angle.
            rotations[p] = Bird(i).LocalEulerAngles;
        }
        if (moved)
        {
            yield return new WaitForSeconds(2f);
            for (int i = 0; i < n; i++)
            {
                // The flown birds return to their own places while the pictures change over, and
                // the carried angles keep each picture turned as it was in flight.
                birdRenderers[i].Sprite = winSprites[i];
                Bird(i).LocalPosition = Vector3.Zero;
                Bird(i).LocalEulerAngles = rotations[i];
            }
            for (int i = 0; i < n; i++)
            {
                if (!birdPlaces[i].GameObject.ActiveSelf) continue;
                // The completion callback runs after the loop has moved on; capturing i itself
                // would hand HidePlace the value n.
                int index = i;
                var bird = Bird(i);
                float a = Normalize(bird.LocalEulerAngles.Z);
                bird.LocalEulerAngles = new Vector3(0, 0, a > 180f ? a - 360f : a);
                // The swing's length and the return's delay both grow with the angle: at 30° the
                // bird swings to -15° in 0.6 s, and the return to 0° starts at 0.8 s and lasts 1
                // s.
                float wobble = a == 0 ? 15f : -15f;
                Tweens.To(() => bird.LocalEulerAngles.Z, z => bird.LocalEulerAngles = new Vector3(0, 0, z), wobble, a * 0.02f)
                    .SetDelay(0.01f).SetEase(Ease.InOutCirc);
                Tweens.To(() => bird.LocalEulerAngles.Z, z => bird.LocalEulerAngles = new Vector3(0, 0, z), 0f, 1f)
                    .SetDelay(a * 0.02f + 0.2f).SetEase(Ease.InCubic).OnComplete(() => HidePlace(index));
            }
        }
        yield return new WaitForSeconds(4f);
        WinGame(false);
    }
}
