using System.Reflection;
using Hearth.Core;
using Hearth.Scenes;
using Zel.Analytics;
using Zel.UI;

namespace Zel.Core;

/// <summary>
/// Application start: the start-up methods marked for the first phase, then the build's first scene
/// ("InitScene"), then the methods of the second phase. No order is promised within a phase; we run
/// them sorted by class and method name so that every start is the same.
/// </summary>
public static class ZelStartup
{
    /// <summary>
    /// Starts the framework on a running engine whose build list is registered. <paramref name="assemblies"/>
    /// are searched for start-up methods besides the framework and every loaded assembly that uses it.
    /// Returns the first scene, or none when the build list is empty.
    /// </summary>
    public static Scene? Boot(params Assembly[] assemblies) => Boot(null, assemblies);

    /// <summary>
    /// As <see cref="Boot(Assembly[])"/>, but starting in <paramref name="sceneName"/> when given (a developer's
    /// --scene): the phases run around that load instead, and the loader then switches nowhere.
    /// </summary>
    public static Scene? Boot(string? sceneName, params Assembly[] assemblies)
    {
        MainThread.Capture();
        AwakeStatic.enabled = ZelSettings.settings.static_awake_initialization;
        FadeScreenTemplate.RegisterIfMissing();
        NextFrameCall.CheckAgent(); // platform threads may queue calls before anything else made it
        var methods = TakeMethodsFoundAhead(assemblies) ?? FindMethods(assemblies);
        RunPhase(methods, StartupPhase.BeforeFirstSceneLoad);
        Scene? first = null;
        if (!string.IsNullOrEmpty(sceneName)) first = SceneManager.LoadScene(sceneName);
        else if (SceneManager.SceneCountInBuildSettings == 0) Log.Error("ZelStartup: no scene is registered; nothing to start");
        else first = SceneManager.LoadScene(SceneManager.BuildSceneNames[0]);
        RunPhase(methods, StartupPhase.AfterFirstSceneLoad);
        AnalyticsManager.Log(AnalyticsEvents.StartApplication, "");
        return first;
    }

    /// <summary>Runs the marked methods of one phase; a failing one is logged and the next still runs.</summary>
    public static void RunPhase(IReadOnlyList<MethodInfo> methods, StartupPhase phase)
    {
        foreach (var m in methods)
        {
            if (m.GetCustomAttribute<StartupMethodAttribute>()!.Phase != phase) continue;
            var where = m.DeclaringType!.Name + "." + m.Name;
            try
            {
                m.Invoke(null, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                Log.Exception(ex.InnerException, where);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, where);
            }
        }
    }

    private static (HashSet<Assembly> Searched, List<MethodInfo> Methods)? _foundAhead;

    /// <summary>
    /// Looks for the start-up methods now, on any thread (a window start does it on a worker while its
    /// window opens: the search reads every type of the assemblies, tens of milliseconds on a first
    /// start). The next <see cref="Boot(Assembly[])"/> takes them when it would search the same assemblies.
    /// </summary>
    public static void FindMethodsAhead(params Assembly[] assemblies)
    {
        var searched = SearchedAssemblies(assemblies);
        var found = FindMethodsIn(searched);
        lock (typeof(ZelStartup)) _foundAhead = (searched, found);
    }

    /// <summary>The methods found ahead, once, when the assemblies to search are still those searched then; else null.</summary>
    internal static List<MethodInfo>? TakeMethodsFoundAhead(params Assembly[] assemblies)
    {
        (HashSet<Assembly> Searched, List<MethodInfo> Methods)? ahead;
        lock (typeof(ZelStartup))
        {
            ahead = _foundAhead;
            _foundAhead = null;
        }
        if (ahead is not { } a) return null;
        return a.Searched.SetEquals(SearchedAssemblies(assemblies)) ? a.Methods : null;
    }

    /// <summary>The marked static parameterless methods of the framework, the given and the loaded assemblies that use it.</summary>
    public static List<MethodInfo> FindMethods(params Assembly[] extra) => FindMethodsIn(SearchedAssemblies(extra));

    private static HashSet<Assembly> SearchedAssemblies(Assembly[] extra)
    {
        var own = typeof(ZelStartup).Assembly;
        var assemblies = new HashSet<Assembly> { own };
        foreach (var a in extra) if (a != null) assemblies.Add(a);
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
            if (UsesFramework(a, own)) assemblies.Add(a);
        return assemblies;
    }

    private static List<MethodInfo> FindMethodsIn(HashSet<Assembly> assemblies)
    {
        var found = new List<MethodInfo>();
        foreach (var a in assemblies)
        {
            Type[] types;
            try { types = a.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
                foreach (var m in t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.GetCustomAttribute<StartupMethodAttribute>() == null) continue;
                    if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
                    {
                        Log.Error($"ZelStartup: {t.FullName}.{m.Name} is marked as a start-up method but takes arguments; skipped");
                        continue;
                    }
                    found.Add(m);
                }
        }
        found.Sort((x, y) =>
        {
            int c = string.CompareOrdinal(x.DeclaringType!.FullName, y.DeclaringType!.FullName);
            return c != 0 ? c : string.CompareOrdinal(x.Name, y.Name);
        });
        return found;
    }

    private static bool UsesFramework(Assembly a, Assembly own)
    {
        if (a == own || a.IsDynamic) return false;
        try
        {
            foreach (var r in a.GetReferencedAssemblies())
                if (r.Name == own.GetName().Name) return true;
        }
        catch { /* an assembly we cannot inspect has no start-up methods for us */ }
        return false;
    }
}
