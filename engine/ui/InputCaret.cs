namespace Hearth.UI;

/// <summary>Draws an input field's caret and selection just behind its text; made by the field itself.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field;

    protected override void OnPopulate(UiDrawContext context) => Field?.DrawCaret(context, RectTransform);
}
