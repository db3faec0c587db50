using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Clips its object and everything below to its rectangle on screen (the screen bounds when turned),
/// for drawing and for pointer hits alike. Scroll view viewports carry one.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => RectTransform.Of(GameObject);
}
