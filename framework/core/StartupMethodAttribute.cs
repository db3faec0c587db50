namespace Zel.Core;

/// <summary>Marks a static parameterless method that <see cref="ZelStartup"/> runs once in the given phase.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class StartupMethodAttribute(StartupPhase phase) : Attribute
{
    public StartupPhase Phase { get; } = phase;
}
