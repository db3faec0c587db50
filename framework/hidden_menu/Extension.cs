using System.Reflection;
using Hearth.Core;

namespace Zel.HiddenMenu;

/// <summary>One registered developer-menu extension: its kind, priority and the operation to call.</summary>
public sealed class Extension
{
    public readonly HiddenMenuExtension type;
    public readonly int priority;
    public readonly MethodInfo method;

    public Extension(HiddenMenuExtension type, int priority, MethodInfo method)
    {
        this.type = type;
        this.priority = priority;
        this.method = method;
    }

    public string Target => (method.DeclaringType?.FullName ?? "?") + "." + method.Name;

    /// <summary>Calls the operation; a failure is logged and reported as false, so the menu goes on.</summary>
    public bool TryInvoke(object?[] args, out object? result)
    {
        try
        {
            result = method.Invoke(null, args);
            return true;
        }
        catch (Exception ex)
        {
            var cause = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
            Log.Exception(new HiddenMenuExtensionException("Hidden menu attach " + type + " extension failed. Target: " + Target, cause), "HiddenWindow");
            result = null;
            return false;
        }
    }

    public override string ToString() => type + " " + priority + " " + Target;
}
