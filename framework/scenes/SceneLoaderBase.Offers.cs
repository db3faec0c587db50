/*
 * Decides whether an offer interrupts a scene change, and records which scenes to return to. The
 * list is built on first use: FillOffers scans the loaded assemblies for marked classes, creates
 * an instance of each and sorts those that are not empty; offers added later join the same list.
 * During a transition CheckAllOffers asks them in turn, and its outcome sets suspended_scene and
 * previous_scene, from which an interrupted switch is resumed. Adding, finding and checking
 * trigger the build, whereas removing and HasOffer leave an unbuilt list alone.
 */
using System.Reflection;
using Zel.Core;

namespace Zel.SceneManagement;

// The offer registry: kept sorted by ascending priority, asked from the highest during a transition.
public static partial class SceneLoaderBase
{
    /// <summary>
    /// Null means discovery has not run yet, unlike an empty list, which means it ran and found
    /// nothing. Forget sets it back to null, so the next use scans again.
    /// </summary>
    internal static List<ISceneOffer>? offers_list;

    public static void AddOffer(ISceneOffer? offer)
    {
        // Reading IsEmpty can do work: SleeplessSceneBaseOffer may set the device's sleep timeout
        // in it.
        if (offer == null || offer.IsEmpty) return;
        var offers = FillOffers();
        if (offers.Contains(offer)) return;
        offers.Add(offer);
        // A newcomer lands after offers of equal priority and is therefore asked before them: 10,
        // 80 plus a new 80 is asked as new 80, old 80, 10.
        SortOffers(offers);
        Channel.Log("Add Scene Offer: " + offer.GetType().Name + ":" + offer.OfferScene);
    }

    public static void RemoveOffer(ISceneOffer? offer)
    {
        if (offer == null || offers_list == null) return;
        Channel.Log("Remove Scene Offer: " + offer.GetType().Name + ":" + offer.OfferScene);
        offers_list.Remove(offer);
    }

    public static void RemoveOffers<T>() where T : ISceneOffer
    {
        if (offers_list == null) return;
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (int i = offers_list.Count - 1; i >= 0; i--)
        {
            if (offers_list[i] is not T offer) continue;
            Channel.Log("Remove Scene Offer: " + offer.GetType().Name + ":" + offer.OfferScene);
            offers_list.RemoveAt(i);
        }
    }

    /// <summary>The first registered offer of the type in registry order (lowest priority first).</summary>
    public static T? FindOffer<T>() where T : class, ISceneOffer
    {
        foreach (var offer in FillOffers())
            if (offer is T t) return t;
        return null;
    }

    internal static bool HasOffer(ISceneOffer offer) => offers_list != null && offers_list.Contains(offer);

    /// <summary>Asks the offers, highest priority first; the first that acts decides how the transition goes on.</summary>
    public static OfferReply CheckAllOffers(string current_scene, string target_scene)
    {
        var offers = FillOffers();
        if (offers.Count == 0)
        {
            Channel.Log("Check Scene Offers skipped, offers not found");
            suspended_scene = null;
            UpdatePreviousScene(current_scene);
            Channel.Log("All Offers are checked and skipped");
            return OfferReply.Skipped;
        }
        Channel.Log("Check Scene Offers found: " + offers.Count);
        // The copy lets an offer add or remove offers while being asked without disturbing the
        // loop; such changes count from the next check on.
        var snapshot = offers.ToArray();
        for (int i = snapshot.Length - 1; i >= 0; i--)
        {
            var offer = snapshot[i];
            if (!offer.IsValid)
            {
                LogOffer("Check Scene Offers removed invalid: ", offer);
                offers.Remove(offer);
                continue;
            }
            OfferReply reply;
            try { reply = offer.TryShow(current_scene, target_scene); }
            catch (Exception ex)
            {
                Channel.Exception("offer", ex);
                // An offer that throws counts as one that did not act, so the next lower one is
                // asked.
                continue;
            }
            switch (reply)
            {
                case OfferReply.ShownNoAds:
                    LogOffer("Scene Offer redirect to " + GetTargetSceneName() + ": ", offer);
                    // The parameter still holds the original target although TryShow may have
                    // redirected the transition. Going to "Game" with an offer scene "Rate", the
                    // transition now loads "Rate" and "Game" is kept for
                    // SceneOfferExtension.CompleteOffer.
                    suspended_scene = target_scene;
                    UpdatePreviousScene(current_scene);
                    return OfferReply.ShownNoAds;
                case OfferReply.ShowWithAds:
                    suspended_scene = null;
                    LogOffer("Scene Offer Shown with Ads: ", offer);
                    UpdatePreviousScene(current_scene);
                    return OfferReply.ShowWithAds;
            }
        }
        suspended_scene = null;
        UpdatePreviousScene(current_scene);
        Channel.Log("All Offers are checked and skipped");
        return OfferReply.Skipped;
    }

    /// <summary>Leaving an offer's own scene does not overwrite the scene to come back to.</summary>
    private static void UpdatePreviousScene(string current_scene)
    {
        // For a switch from "Menu" to "Game" interrupted by "Rate", the first check stores "Menu";
        // the second, leaving "Rate", returns here and "Menu" stays.
        if (offers_list != null)
            foreach (var offer in offers_list)
                if (offer.OfferScene == current_scene) return;
        previous_scene = current_scene;
    }

    private static void LogOffer(string message, ISceneOffer offer)
    {
        if (Channel.IsEnabled()) Channel.Log(message + offer.GetType().Name + ":" + offer.OfferScene);
    }

    private static List<ISceneOffer> FillOffers()
    {
        if (offers_list != null) return offers_list;
        // Assigned before the scan, so an offer whose constructor calls back into the registry
        // gets this list instead of starting a second scan.
        offers_list = new List<ISceneOffer>(4);
        try
        {
            foreach (var type in MarkedOfferTypes())
            {
                try
                {
                    var instance = Activator.CreateInstance(type);
                    if (instance is not ISceneOffer offer)
                    {
                        Channel.Error("Offer " + type.FullName + " are not ISceneOffer");
                        continue;
                    }
                    if (!offer.IsEmpty) offers_list.Add(offer);
                }
                catch (Exception ex)
                {
                    // Activator wraps a constructor's exception, so the inner one is logged. One
                    // failing class does not keep the others from being created.
                    Channel.Exception("create offer", ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
                }
            }
        }
        catch (Exception ex)
        {
            Channel.Exception("create offer", ex);
        }
        if (offers_list.Count > 0) SortOffers(offers_list);
        Channel.Log("Initialize Scene Offers count: " + offers_list.Count);
        return offers_list;
    }

    /// <summary>Classes marked with <see cref="InitializeSceneOfferAttribute"/> in the framework and the assemblies that use it.</summary>
    private static List<Type> MarkedOfferTypes()
    {
        var own = typeof(SceneLoaderBase).Assembly;
        var ownName = own.GetName().Name;
        var types = new List<Type>();
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic) continue;
            // Using the attribute requires a reference to this assembly, so others are skipped
            // without loading their types.
            if (a != own && !a.GetReferencedAssemblies().Any(r => r.Name == ownName)) continue;
            Type?[] found;
            // When some types cannot be loaded, the exception carries the rest, with null in the
            // failed places; hence the null test below.
            try { found = a.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { found = ex.Types; }
            foreach (var t in found)
                if (t != null && !t.IsAbstract && t.GetCustomAttribute<InitializeSceneOfferAttribute>() != null) types.Add(t);
        }
        // Assembly load order may vary; sorting by name fixes the creation order, and with it the
        // order among equal priorities.
        types.Sort((x, y) => string.CompareOrdinal(x.FullName, y.FullName));
        return types;
    }

    private static void SortOffers(List<ISceneOffer> offers)
    {
        // A stable order keeps equal priorities in registration order, so runs repeat exactly.
        var sorted = offers.OrderBy(o => o.priority).ToList();
        // Refills the same list object, since offers_list and the callers' local variables refer
        // to it. ToList has already copied the items, so clearing loses nothing.
        offers.Clear();
        offers.AddRange(sorted);
    }
}
