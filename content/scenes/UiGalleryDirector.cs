using Hearth.Core;
using Hearth.UI;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Puts the gallery into the states it shows once everything is live: one button held down (a real
/// press event, so it looks exactly as under a finger), the name field editing with its text selected,
/// and the list scrolled part way.
/// </summary>
public sealed class UiGalleryDirector : Behaviour
{
    public Button? HeldButton;
    public InputField? EditingField;
    public ScrollView? List;
    public float ListPosition = 0.6f;

    protected override void Start()
    {
        if (HeldButton != null) UiEvents.Execute(HeldButton.GameObject, new PointerEventData(), UiEvents.PointerDown);
        EditingField?.ActivateInputField();
        if (List?.Content != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(List.Content);
            List.VerticalNormalizedPosition = ListPosition;
        }
    }
}
