using System.Reflection;
using Hearth.Core;

namespace Zel.HiddenMenu;

/// <summary>
/// Finds the developer-menu extensions: static methods marked with <see cref="HiddenMenuExtensionAttribute"/>
/// in the framework and in every loaded assembly that uses it (the engine's own modules are not searched).
/// </summary>
public static class HiddenMenuExtensions
{
    private static List<Extension>? _found;

    /// <summary>Every extension, highest priority first.</summary>
    public static List<Extension> FindAll()
    {
        if (_found != null) return new List<Extension>(_found);
        var list = new List<Extension>();
        var own = typeof(HiddenMenuExtensions).Assembly;
        var ownName = own.GetName().Name;
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (a.IsDynamic) continue;
            if (a != own && !a.GetReferencedAssemblies().Any(r => r.Name == ownName)) continue;
            Type?[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types; }
            foreach (var t in types)
            {
                if (t == null) continue;
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    foreach (var mark in m.GetCustomAttributes<HiddenMenuExtensionAttribute>())
                    {
                        if (m.ContainsGenericParameters)
                        {
                            Log.Error("Hidden menu: " + t.FullName + "." + m.Name + " is generic and cannot be an extension");
                            continue;
                        }
                        list.Add(new Extension(mark.type, mark.priority, m));
                    }
            }
        }
        // Stable by name within one priority, so the menu looks the same on every run.
        list.Sort((x, y) =>
        {
            int c = y.priority.CompareTo(x.priority);
            return c != 0 ? c : string.CompareOrdinal(x.Target, y.Target);
        });
        _found = list;
        return new List<Extension>(list);
    }

    /// <summary>Extensions of one kind, in order, out of <paramref name="all"/>.</summary>
    public static List<Extension> OfKind(List<Extension> all, HiddenMenuExtension kind)
    {
        var list = new List<Extension>();
        foreach (var e in all)
            if (e.type == kind) list.Add(e);
        return list;
    }

    /// <summary>Searches again on next use (tests that load extension classes late).</summary>
    internal static void Forget() => _found = null;
}
