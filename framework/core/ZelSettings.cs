using Hearth.Core;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>Access to the project settings record, loaded from the resource "ProjectSettings" on first use.</summary>
public static class ZelSettings
{
    public const string ResourceName = "ProjectSettings";

    private static ZelSettingsData? _container;

    /// <summary>Developer switch of the hidden menu: the game shows its developer-only objects while on.</summary>
    public static bool isUnlockedProgress;

    public static ZelSettingsData container
    {
        get
        {
            if (_container == null) Init();
            return _container!;
        }
    }

    public static ZelSettingsData settings => container;

    /// <summary>
    /// (Re)loads the record. The resource may be a ready record or its JSON text; a missing or unreadable
    /// one gives a record with the defaults, kept only in memory.
    /// </summary>
    public static void Init()
    {
        _container = LoadRecord();
        AwakeStatic.enabled = _container.static_awake_initialization;
    }

    private static ZelSettingsData LoadRecord()
    {
        object? resource = Resources.Exists(ResourceName) ? Resources.Load<object>(ResourceName) : null;
        switch (resource)
        {
            case ZelSettingsData record:
                return record;
            case TextAsset text:
                var parsed = new ProjectSettingsContainer();
                if (JsonRecords.FromJsonOverwrite(text.Text, parsed)) return parsed;
                Log.Error($"ZelSettings: the resource \"{ResourceName}\" could not be read; using the default settings");
                return new ProjectSettingsContainer();
            case null:
                Log.Warning($"ZelSettings: no \"{ResourceName}\" resource; using the default settings");
                return new ProjectSettingsContainer();
            default:
                Log.Error($"ZelSettings: the resource \"{ResourceName}\" is a {resource.GetType().Name}, not a settings record; using the default settings");
                return new ProjectSettingsContainer();
        }
    }

    /// <summary>Forgets the loaded record so that the next use loads it again (tests, a new data set).</summary>
    internal static void Forget()
    {
        _container = null;
        isUnlockedProgress = false;
        AwakeStatic.enabled = true;
    }
}
