/*
 * Keeps a scrollbar handle in step with a ScrollView and turns drags into scrolling. Both ways go
 * through the view's normalized position, 1 at the top and 0 at the bottom, so no position is
 * stored here. HiddenWindow sets view and handle after adding the component; until then both
 * methods do nothing.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.UI;

namespace Zel.HiddenMenu;

/// <summary>The developer menu's scrollbar: its handle follows the view, dragging it scrolls, and it hides when the content fits.</summary>
public sealed class MenuScrollbar : Behaviour, IDragHandler
{
    public ScrollView? view;
    public RectTransform? handle;

    private SolidPanel? _track;

    protected override void Awake() => _track = GetComponent<SolidPanel>();

    protected override void LateUpdate()
    {
        if (view == null || handle == null || view.Content == null) return;
        float viewHeight = RectTransform.Of(view.GameObject).Rect.Height;
        float contentHeight = view.Content.Rect.Height;
        // The half unit keeps rounding differences from showing a bar for content that fits.
        bool needed = contentHeight > viewHeight + 0.5f;
        if (_track != null) _track.Enabled = needed;
        // Only the handle is deactivated and the track's panel disabled. This object stays active,
        // so LateUpdate goes on and can show the bar again when the content grows.
        handle.GameObject.SetActive(needed);
        if (!needed) return;
        float share = Math.Clamp(viewHeight / contentHeight, 0.05f, 1f);
        float pos = Math.Clamp(view.VerticalNormalizedPosition, 0f, 1f);
        // A view 500 high over content 2000 high gives a share of 0.25: at position 1 the handle
        // covers 0.75 to 1 of the track, at 0 it covers 0 to 0.25.
        float lo = pos * (1 - share);
        handle.SetAnchors(new Vector2(0, lo), new Vector2(1, lo + share));
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (view == null || view.Content == null) return;
        float trackPixels = RectTransform.Of(GameObject).GetScreenRect().Height;
        if (trackPixels <= 0) return;
        // A drag of 50 pixels on a track of 500 moves the position by 0.1.
        view.VerticalNormalizedPosition = Math.Clamp(view.VerticalNormalizedPosition + eventData.Delta.Y / trackPixels, 0f, 1f);
    }
}
