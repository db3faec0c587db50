/*
 * Answers size queries for the layout groups by scanning an object's components on every call,
 * with nothing cached. The axis-based getters pick a width or height getter, and those all end in
 * Get, which resolves one property at a time. IsLive is the shared filter for components that
 * count, used here and by LayoutRebuilder when it collects elements and controllers.
 */
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Reads the layout sizes of an object from its layout elements: the highest priority element with an
/// opinion (value ≥ 0) wins; among equal priorities the largest value. Preferred is never below min.
/// </summary>
public static class LayoutUtility
{
    private enum Property { MinWidth, PreferredWidth, FlexibleWidth, MinHeight, PreferredHeight, FlexibleHeight }

    public static float GetMinSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) => axis == RectAxis.Horizontal ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, Property.MinWidth);
    /// <summary>
    /// Min and preferred are resolved separately and may come from different components, hence the
    /// Max: a LayoutElement with MinWidth 120 beside a group preferring 80 gives 120.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(Get(rect, Property.MinWidth), Get(rect, Property.PreferredWidth));
    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, Property.FlexibleWidth);
    public static float GetMinHeight(RectTransform rect) => Get(rect, Property.MinHeight);
    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(Get(rect, Property.MinHeight), Get(rect, Property.PreferredHeight));
    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, Property.FlexibleHeight);

    /// <summary>True when the object asks its parent's layout group to leave it alone.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutIgnorer { IgnoreLayout: true } && IsLive(comps[i])) return true;
        return false;
    }

    /// <summary>
    /// A component that is not a Behaviour has no enabled state, so it counts until it is
    /// destroyed.
    /// </summary>
    internal static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static float Get(RectTransform rect, Property p)
    {
        // An object where no element has an opinion measures 0, not −1.
        float best = 0;
        int bestPriority = int.MinValue;
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ILayoutElement e || !IsLive(comps[i])) continue;
            int priority = e.LayoutPriority;
            if (priority < bestPriority) continue;
            float v = p switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before bestPriority is raised, so an element without an opinion does not
            // block lower ones: −1 at priority 1 still lets a 50 at priority 0 win.
            if (v < 0) continue;
            if (priority > bestPriority)
            {
                best = v;
                bestPriority = priority;
            }
            else if (v > best) best = v;
        }
        return best;
    }
}
