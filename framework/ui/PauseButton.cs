namespace Zel.UI;

/// <summary>A button that pauses (or, with <see cref="pause"/> off, resumes) the game.</summary>
public sealed class PauseButton : ButtonClickHandler
{
    public bool pause = true;

    public override void OnButtonClick() => PauseManager.SetPause(pause);
}
