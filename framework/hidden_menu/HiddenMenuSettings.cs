using Zel.Services;

namespace Zel.HiddenMenu;

/// <summary>
/// The developer menu's settings, registered by content as the resource "HiddenMenuSettings" (a record or
/// its JSON). The access code lives there and nowhere in the code: without the resource the gate opens for nobody.
/// </summary>
public sealed class HiddenMenuSettings
{
    public const string ResourceName = "HiddenMenuSettings";

    /// <summary>The code typed at the gate, compared as exact text.</summary>
    public string access_code = "";

    private static HiddenMenuSettings? _current;
    private static bool _found;

    public static HiddenMenuSettings Current
    {
        get
        {
            if (_current == null) _current = ResourceRecord.Load<HiddenMenuSettings>(ResourceName, out _found);
            return _current;
        }
    }

    /// <summary>The settings came from the resource (not the empty defaults).</summary>
    public static bool IsConfigured => Current != null && _found && Current.access_code.Length > 0;

    internal static void Use(HiddenMenuSettings? settings)
    {
        _current = settings;
        _found = settings != null;
    }
}
