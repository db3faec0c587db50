using Hearth.Core;
using Hearth.UI;
using Zel.Analytics;

namespace Zel.SceneManagement;

/// <summary>A button that switches scene on a click: to <see cref="safeTarget"/> when set, else to <see cref="target"/>.</summary>
public sealed class GoToSceneButton : Behaviour, IPointerClickHandler
{
    public string safeTarget = "";
    public bool resetGameMode;
    public Scenes target;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (resetGameMode) AnalyticsManager.game_mode = 0;
        SceneLoaderBase.SwitchToScene(string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget);
    }
}
