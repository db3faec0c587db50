/*
 * Adds one line on the rating offer to the developer menu's build information: not defined,
 * disabled, or the scenes it follows and its interval. The offer comes from CreateOffer, which
 * prefers the one registered with the scene loader and otherwise searches the loaded assemblies
 * for a marked class.
 */
using System.Reflection;
using System.Text;
using Zel.HiddenMenu;
using Zel.SceneManagement;

namespace Zel.Services;

/// <summary>The developer menu's line about the rating offer of the game (the marked subclass of <see cref="RataMeBaseOffer"/>).</summary>
public static class RateMeMenuInfo
{
    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, 0)]
    public static void AddRateMeInfo(StringBuilder info)
    {
        info.Append("Rate Me ");
        var offer = CreateOffer();
        if (offer == null) info.Append("is <b>not defined!</b>");
        else if (offer.IsEmpty) info.Append("is <b>disabled!</b>");
        else
        {
            info.Append("after: <b>");
            foreach (var scene in offer.ScenesList ?? Array.Empty<string>()) info.Append(scene).Append(' ');
            info.Append("</b>scenes. ");
            float interval = offer.Interval(SceneLoaderBase.GetCurrentSceneName());
            // float.MaxValue stands for an interval that never runs out within a session; other
            // values lose their fraction, so 90.7 prints as 90.
            if (interval == float.MaxValue) info.Append("<b>Once per session</b>");
            else info.Append("With interval: <b>").Append((int)interval).Append("</b> sec");
        }
        info.Append('\n');
    }

    /// <summary>The registered rating offer, or a new one of the game's marked class; none when there is none.</summary>
    public static RataMeBaseOffer? CreateOffer()
    {
        var registered = SceneLoaderBase.FindOffer<RataMeBaseOffer>();
        if (registered != null) return registered;
        var own = typeof(RataMeBaseOffer).Assembly;
        var ownName = own.GetName().Name;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic) continue;
            // A subclass can only live in this assembly or in one that references it, so the types
            // of others need no loading.
            if (a != own && !a.GetReferencedAssemblies().Any(r => r.Name == ownName)) continue;
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types; }
            foreach (var t in types)
            {
                if (t == null || t.IsAbstract || !typeof(RataMeBaseOffer).IsAssignableFrom(t)) continue;
                if (t.GetCustomAttribute<InitializeSceneOfferAttribute>() == null) continue;
                // The first match decides: it needs a public parameterless constructor, and if
                // creation fails the result is null, shown as "not defined".
                try { return (RataMeBaseOffer?)Activator.CreateInstance(t); }
                catch (Exception) { return null; }
            }
        }
        return null;
    }
}
