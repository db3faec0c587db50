using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// A one-line text banner on the service canvas (the update-download progress, for one), made from the
/// template "ServiceMessage" and shown and hidden as needed. Without the template an empty agent stands in.
/// </summary>
public sealed class ServiceMessage : AgentObject<ServiceMessage>
{
    public const string prefab_path = "ServiceMessage";

    public Label? message;
    public bool is_empty_prefab;

    private Routine? _timedHide;
    private readonly Action _hideNow;

    public ServiceMessage() => _hideNow = HideMessage;

    /// <summary>Shows <paramref name="text"/>; with a positive <paramref name="duration"/> it hides after that many seconds of game time.</summary>
    public static ServiceMessage Show(string text, float duration)
    {
        if (!CheckUIAgent(prefab_path, false) || Instance == null)
        {
            var bare = Instance ?? ServiceContainer.AddComponent<ServiceMessage>();
            bare.is_empty_prefab = true;
            return bare;
        }
        var m = Instance;
        if (m.is_empty_prefab) return m;
        m.GameObject.SetActive(true);
        m.SetMessage(text);
        m.CancelTimedHide();
        if (duration > 0) m._timedHide = DelayedCallHandler.DelayedCallScaled(m._hideNow, duration, true);
        return m;
    }

    /// <summary>Hides the message after <paramref name="delay"/> seconds of game time, or at once.</summary>
    public static void Hide(float delay)
    {
        var m = Instance;
        if (m == null || m.is_empty_prefab) return;
        m.CancelTimedHide();
        if (delay <= 0) m.HideMessage();
        else m._timedHide = DelayedCallHandler.DelayedCallScaled(m._hideNow, delay, true);
    }

    public void HideMessage()
    {
        _timedHide = null;
        if (is_empty_prefab || !IsAlive(this)) return;
        GameObject.SetActive(false);
    }

    public ServiceMessage SetMessage(string text)
    {
        if (message != null) message.Text = text ?? "";
        return this;
    }

    /// <summary>Places the banner by a nine-way anchor: 0 upper left … 8 lower right, row by row.</summary>
    public ServiceMessage SetPosition(int anchor)
    {
        if (is_empty_prefab) return this;
        var point = AnchorPoint(anchor);
        var r = RectTransform.Of(GameObject);
        r.Pivot = point;
        r.SetAnchors(point, point);
        return this;
    }

    /// <summary>The text's alignment by the same nine-way value.</summary>
    public ServiceMessage SetAlligment(int anchor)
    {
        if (message != null && anchor >= 0 && anchor <= 8) message.Alignment = (TextAnchor)anchor;
        return this;
    }

    /// <summary>(anchor mod 3) × 0.5 across, 1 − (anchor div 3) × 0.5 up.</summary>
    public static Vector2 AnchorPoint(int anchor) => new(anchor % 3 * 0.5f, 1f - anchor / 3 * 0.5f);

    private void CancelTimedHide()
    {
        if (_timedHide != null) DelayedCallHandler.StopDelayedCall(_timedHide);
        _timedHide = null;
    }
}
