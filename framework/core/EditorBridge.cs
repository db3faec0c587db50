using System.Collections;
using Hearth.Device;

namespace Zel.Core;

/// <summary>The bridge to authoring-time tools. The game has none, so every answer is the neutral one.</summary>
public static class EditorBridge
{
    public static bool isEditor => false;
    public static bool isPlaying => true;

    public static bool GetBoolEditorPrefs(string key, bool defaultValue) => defaultValue;
    public static bool DelayCallIfNotPlaying(Action? call) => false;
    public static bool StartCoroutineIfNotPlaying(IEnumerator? routine) => false;
    public static bool DisplayDialog(string title, string message, string ok, string? cancel = null) => false;
    public static void SaveAsset(object? asset) { }
    public static RuntimePlatform GetTargetPlatform() => Device.Platform;
    public static string GetApplicationBundle() => Device.ApplicationIdentifier;
}
