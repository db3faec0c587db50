using Hearth.Core;

namespace Zel.Core;

/// <summary>The optional full-screen video before the first scene, named by the setting splash_video_path.</summary>
public static class SplashMovie
{
    [StartupMethod(StartupPhase.BeforeFirstSceneLoad)]
    public static void Play()
    {
        var path = ZelSettings.settings.splash_video_path;
        if (string.IsNullOrEmpty(path)) return;
        // Our engine has no video decoder; a project that sets a splash video is told so once, and starts without it.
        Log.Warning("SplashMovie: this build cannot play videos; the splash video " + path + " is skipped");
    }
}
