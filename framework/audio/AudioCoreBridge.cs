using System.Reflection;

namespace Zel.Audio;

/// <summary>
/// Lets tools switch the groups' time-scale handling without a compile-time link to the audio core: it
/// finds the facade by name and quietly does nothing when the audio core is not in the build.
/// </summary>
public static class AudioCoreBridge
{
    // The audio core has shipped as its own assembly; in this build it lives inside Zel.
    private static readonly string[] FacadeTypeNames =
    {
        "Zel.Audio.AudioControllerBase, Zel.AudioCore",
        "Zel.Audio.AudioControllerBase, Zel",
    };

    public static void ChangeHandleTimeScaleForAudio(bool handle)
    {
        try
        {
            Type? facade = null;
            foreach (var name in FacadeTypeNames)
            {
                facade = Type.GetType(name, throwOnError: false);
                if (facade != null) break;
            }
            if (facade == null) return;
            var field = facade.GetField("groups", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            // Touching the facade first makes sure the groups exist.
            facade.GetMethod("GetGroups", BindingFlags.Static | BindingFlags.Public, Type.EmptyTypes)?.Invoke(null, null);
            if (field?.GetValue(null) is not Array groups) return;
            foreach (var group in groups)
            {
                var property = group?.GetType().GetProperty("HandleTimeScale");
                property?.SetValue(group, handle);
            }
        }
        catch
        {
            // A build without the audio core, or a changed one: the switch simply has no effect.
        }
    }
}
