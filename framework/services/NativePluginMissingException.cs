namespace Zel.Services;

/// <summary>A native plugin class that this build or platform does not have.</summary>
public sealed class NativePluginMissingException : Exception
{
    public NativePluginMissingException(string className, string platform)
        : base(className + " is not available on " + platform) { }
}
