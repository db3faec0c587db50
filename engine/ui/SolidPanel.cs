namespace Hearth.UI;

/// <summary>A plain block of colour filling its rectangle (backdrops, dividers, click blockers).</summary>
public sealed class SolidPanel : Graphic
{
    protected override void OnPopulate(UiDrawContext context) => context.AddRect(DrawRect, Color);
}
