using Hearth.Core;
using Hearth.Render;
using Hearth.Storage;

namespace Zel.UI;

/// <summary>
/// The pictures of the framework's own views (warning, dialog and pause panels, rate-me stars, the
/// "Nointernet" picture), SVG files registered as sprite resources "ZelArt/" + file name. Content may
/// register its folder explicitly; otherwise the folder beside the program is looked at once. Views
/// fall back to plain coloured shapes when a picture is missing, so tests need no art.
/// </summary>
public static class ServiceArt
{
    public const string ResourcePrefix = "ZelArt/";

    /// <summary>The picture a no-connection warning shows; the framework loads it by this resource name.</summary>
    public const string NoInternetResource = "Nointernet";

    private static bool _triedDefault;

    /// <summary>Where the build puts our art (content/art/framework beside the program).</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "art", "framework");

    /// <summary>Registers every SVG of <paramref name="folder"/>; returns how many. A missing folder logs and gives 0.</summary>
    public static int RegisterFolder(string folder)
    {
        _triedDefault = true;
        if (string.IsNullOrWhiteSpace(folder) || !Directory.Exists(folder))
        {
            Log.Warning($"ServiceArt: art folder {folder} does not exist; framework views use plain shapes");
            return 0;
        }
        string[] files;
        try { files = Directory.GetFiles(folder, "*.svg"); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"ServiceArt: cannot list {folder}: {ex.Message}");
            return 0;
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            var path = file;
            Resources.Register(ResourcePrefix + name, () => SvgArt.LoadSprite(path));
            if (string.Equals(name, NoInternetResource, StringComparison.OrdinalIgnoreCase) && !Resources.Exists(NoInternetResource))
                Resources.Register(NoInternetResource, () => SvgArt.LoadSprite(path));
        }
        return files.Length;
    }

    /// <summary>The sprite "ZelArt/" + <paramref name="name"/>, or none.</summary>
    public static Sprite? Get(string name)
    {
        var path = ResourcePrefix + name;
        if (!Resources.Exists(path) && !_triedDefault)
        {
            _triedDefault = true;
            if (Directory.Exists(DefaultFolder)) RegisterFolder(DefaultFolder);
        }
        return Resources.Exists(path) ? Resources.Load<Sprite>(path) : null;
    }

    /// <summary>The "Nointernet" picture from the resources, or none.</summary>
    public static Sprite? NoInternet()
    {
        if (!Resources.Exists(NoInternetResource)) Get(NoInternetResource);
        return Resources.Exists(NoInternetResource) ? Resources.Load<Sprite>(NoInternetResource) : null;
    }

    /// <summary>Looks at the default folder again on next use (tests).</summary>
    internal static void Forget() => _triedDefault = false;
}
