using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Keeps at most one of its toggles on. Without <see cref="AllowSwitchOff"/> exactly one stays on:
/// clicking the one that is on leaves it on, and when the group starts with none on, the first is
/// turned on.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new(8);

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => _toggles;

    internal void RegisterToggle(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void UnregisterToggle(Toggle t) => _toggles.Remove(t);

    /// <summary>Turns every other toggle off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        for (int i = 0; i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t == toggle) continue;
            if (notify) t.IsOn = false;
            else t.SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn) return true;
        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle()
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn) return _toggles[i];
        return null;
    }

    public void GetActiveToggles(List<Toggle> into)
    {
        for (int i = 0; i < _toggles.Count; i++)
            if (_toggles[i].IsOn) into.Add(_toggles[i]);
    }

    /// <summary>Turns all off (even without <see cref="AllowSwitchOff"/>, for a reset).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool old = AllowSwitchOff;
        AllowSwitchOff = true;
        for (int i = 0; i < _toggles.Count; i++)
        {
            if (notify) _toggles[i].IsOn = false;
            else _toggles[i].SetIsOnWithoutNotify(false);
        }
        AllowSwitchOff = old;
    }

    /// <summary>Leaves one toggle on when switching off is not allowed (the first one that is on, else the first).</summary>
    public void EnsureValidState()
    {
        if (_toggles.Count == 0) return;
        var first = FirstActiveToggle();
        if (first != null)
        {
            NotifyToggleOn(first);
            return;
        }
        if (!AllowSwitchOff) _toggles[0].IsOn = true;
    }

    protected override void Start() => EnsureValidState();

    protected override void OnEnable()
    {
        if (IsAttached && _toggles.Count > 0) EnsureValidState();
    }
}
