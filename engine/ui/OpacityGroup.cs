using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Fades, locks and lets input through a whole branch of UI: <see cref="Alpha"/> multiplies the opacity
/// of every graphic below, <see cref="Interactable"/> false disables the controls below, and
/// <see cref="BlocksRaycasts"/> false makes the branch invisible to pointer hits (taps fall through to
/// what lies underneath). Groups nest multiplicatively unless <see cref="IgnoreParentGroups"/> is set.
/// </summary>
public sealed class OpacityGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _interactable = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            NotifyControls();
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    private bool _ignoreParents;

    /// <summary>This group's settings replace (instead of combine with) those of the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParents;
        set
        {
            if (_ignoreParents == value) return;
            _ignoreParents = value;
            NotifyControls();
        }
    }

    /// <summary>True when no live group on or above <paramref name="go"/> forbids interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = On(t.GameObject);
            if (g == null) continue;
            if (!g._interactable) return false;
            if (g._ignoreParents) break;
        }
        return true;
    }

    /// <summary>The object's live group, or null (a plain type test, cheap enough for every frame).</summary>
    internal static OpacityGroup? On(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is OpacityGroup g && g.IsActiveAndEnabled) return g;
        return null;
    }

    protected override void OnEnable() => NotifyControls();
    protected override void OnDisable() => NotifyControls();

    // Controls below refresh their look (disabled colour) when the group's permission changes.
    private void NotifyControls()
    {
        if (!IsAttached) return;
        foreach (var s in GameObject.GetComponentsInChildren<Selectable>(includeInactive: true)) s.RefreshState();
    }
}
