using Hearth.Core;
using Hearth.Device;
using Zel.Core;

namespace SnowyCottage.Game.Menus;

/// <summary>An exit button's target: quits the application.</summary>
public sealed class SettingsController : Behaviour
{
    public void Exit()
    {
        ZelDebug.Game.Log("You are Exit");
        Device.Quit();
    }
}
