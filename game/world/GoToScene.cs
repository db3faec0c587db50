using Hearth.UI;
using SnowyCottage.Game.State;
using Zel;
using Zel.Analytics;
using Zel.UI;

namespace SnowyCottage.Game.World;

/// <summary>A door on the screen (a room's back arrow): a click leads to another scene, unless a message panel is up.</summary>
public sealed class GoToScene : PointerClickBase
{
    public Scenes target = Scenes.None;
    /// <summary>When not empty, the scene name used instead of <see cref="target"/>.</summary>
    public string safeTarget = "";
    public bool resetGameMode;

    public override void Click(PointerEventData eventData) => Click();

    public void Click()
    {
        if (GameManager.InDialog) return;
        if (resetGameMode) AnalyticsManager.game_mode = 0;
        SceneDoor.Switch(target, safeTarget);
    }
}
