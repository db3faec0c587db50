namespace Zel.Core;

/// <summary>
/// The guard of the framework's start-up methods: when the project settings switch static start-up off,
/// <see cref="Done"/> throws <see cref="SkipAwakeStatic"/> and the method stops there.
/// </summary>
public static class AwakeStatic
{
    public static bool enabled = true;

    public static void Done(Type owner)
    {
        _ = owner;
        _ = ZelSettings.settings; // loading the settings decides the switch
        if (!enabled) throw new SkipAwakeStatic();
    }

    public static void Done<T>() => Done(typeof(T));

    /// <summary>Thrown by <see cref="Done"/>; carries only its message so the log shows one line.</summary>
    public sealed class SkipAwakeStatic : Exception
    {
        public SkipAwakeStatic() : base("by Zel Settings.") { }

        public override string StackTrace => "";

        public override string? Source
        {
            get => "";
            set { }
        }

        public override string? HelpLink
        {
            get => "";
            set { }
        }
    }
}
