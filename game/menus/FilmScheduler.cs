using System.Collections;
using Hearth.Animation.Films;
using Hearth.Core;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// What both films share: the end is called once, after the film's length in real time (films run
/// through pauses, as videos do) or earlier from the skip button, which shows after a second; the
/// pending call is then cancelled.
/// </summary>
public abstract class FilmScheduler : Behaviour
{
    public const float SkipAfterSeconds = 1f;

    /// <summary>The film being shown.</summary>
    public FilmPlayer? player;
    /// <summary>The skip button, hidden for the film's first second so a tap meant for the menu does not skip it.</summary>
    public GameObject? skipButton;

    private Routine? _pending;

    /// <summary>True once the film has ended or been skipped.</summary>
    public bool Activated { get; private set; }

    protected override void Start()
    {
        skipButton?.SetActive(false);
        double length = player?.Length ?? 0;
        _pending = StartRoutine(EndAfter((float)length));
        StartRoutine(ShowSkip());
    }

    /// <summary>Ends the film; the skip button calls this too. Only the first call acts.</summary>
    public void Activate()
    {
        if (Activated) return;
        Activated = true;
        if (_pending != null) StopRoutine(_pending);
        _pending = null;
        OnFilmEnd();
    }

    protected abstract void OnFilmEnd();

    private IEnumerator EndAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        _pending = null;
        Activate();
    }

    private IEnumerator ShowSkip()
    {
        yield return new WaitForSecondsRealtime(SkipAfterSeconds);
        if (!Activated) skipButton?.SetActive(true);
    }
}
