using Zel.Core;
using Zel.Services;

namespace Zel.UI;

/// <summary>Registers the framework's own view templates at start, unless the project brings its own.</summary>
public static class ServiceTemplates
{
    [StartupMethod(StartupPhase.BeforeFirstSceneLoad)]
    public static void RegisterIfMissing()
    {
        WarningPanelTemplate.RegisterIfMissing();
        ServiceMessageTemplate.RegisterIfMissing();
        DialogPanelTemplates.RegisterIfMissing();
        RateMeCanvasTemplate.RegisterIfMissing();
    }
}
