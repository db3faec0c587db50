namespace Zel.HiddenMenu;

/// <summary>Marks a static method of a module as a developer-menu extension of a kind; higher priorities come first.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true, Inherited = false)]
public sealed class HiddenMenuExtensionAttribute(HiddenMenuExtension type, int priority = 0) : Attribute
{
    public HiddenMenuExtension type { get; } = type;
    public int priority { get; } = priority;
}
