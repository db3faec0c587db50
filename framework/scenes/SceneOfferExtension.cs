using Zel.Core;

namespace Zel.SceneManagement;

public static class SceneOfferExtension
{
    /// <summary>
    /// Hands a finished offer back: to the running transition when there is one, otherwise by switching on
    /// to the scene the offer interrupted.
    /// </summary>
    public static void CompleteOffer(this ISceneOffer offer)
    {
        var running = SceneLoaderBase.GetTransitionHandler();
        if (running != null)
        {
            running.CompleteOffer(offer);
            return;
        }
        var suspended = SceneLoaderBase.GetSuspendedSceneName();
        ZelDebug.SceneLoader.Log("Complete Offer and continue load: " + suspended);
        SceneLoaderBase.SwitchToScene(suspended ?? "", -1);
    }
}
