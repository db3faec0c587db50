/*
 * Lets birds be swapped but not turned by button: a first tap goes to TapBird, and a tap on a
 * different bird while one is selected waits for the finger to lift before Swap runs. Separately,
 * a long hold reported by TapEvents starts ReleaseCheck, which calls Settle or Coast on release.
 * The hold is listened for only while the board is enabled.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using SnowyCottage.Game.World;
using Zel.Core;

namespace SnowyCottage.Game.MiniGames.Birds;

/// <summary>
/// The board without turn buttons: birds are only swapped (once the finger lifts), and a long hold
/// checks the first bird when it is let go. Winning only logs; nothing but the board is stored.
/// </summary>
public sealed class BirdsGameNoButtonsHandler : BirdsBoard
{
    private readonly Action _onLargeHold;

    public BirdsGameNoButtonsHandler() => _onLargeHold = OnLargeHold;

    protected override void OnEnable()
    {
        base.OnEnable();
        TapEvents.OnLargeHold += _onLargeHold;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        TapEvents.OnLargeHold -= _onLargeHold;
    }

    protected override void Start()
    {
        Load();
        CanUse = true;
    }

    public override void TapHandler(Collider2D? rotatedObject)
    {
        if (!CanUse || rotatedObject == null || rotatedObject.GetComponent<WorldId>() != null) return;
        if (!rotatedObject.CompareTag(EntityTag) || isSwapping) return;
        var renderer = rotatedObject.GetComponent<SpriteRenderer>();
        if (renderer == null || Array.IndexOf(birdRenderers, renderer) < 0) return;
        if (selectedRenderer != null && selectedRenderer != renderer) StartRoutine(SwapOnRelease(selectedRenderer, renderer));
        else TapBird(renderer);
    }

    private IEnumerator SwapOnRelease(SpriteRenderer a, SpriteRenderer b)
    {
        // Raised before the wait, so TapHandler already turns away further taps while the finger
        // is down.
        isSwapping = true;
        while (TapEvents.IsHolding) yield return null;
        yield return Swap(a, b);
    }

    private void OnLargeHold() => StartRoutine(ReleaseCheck());

    private IEnumerator ReleaseCheck()
    {
        while (TapEvents.IsHolding) yield return null;
        // The range test comes first because the array accesses after it depend on it. A hidden
        // place goes to Coast, like a bird turned too far.
        if (currentIndex < birdPlaces.Length && birdPlaces[currentIndex].GameObject.ActiveSelf
            && Angle(currentIndex) < SnapAngle && ShowsOwnPicture(currentIndex))
            Settle(currentIndex);
        else Coast();
    }

    protected override void OnAllSolved() => ZelDebug.Game.Log("You win!");
}
