using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.Services;

/// <summary>
/// One star of the rate-me panel. A press lights it and every star to its left (by world position) and
/// tells the module whether the star is a positive answer.
/// </summary>
public sealed class StarScript : Behaviour, IPointerDownHandler
{
    public const float DimAlpha = 0.39215687f;

    public static SafeEvent<Action<bool, float>> onStarClicked = new();

    public bool positive;
    public Graphic? starImage;

    private readonly Action<bool, float> _light;

    public StarScript() => _light = Light;

    public static event Action<bool, float> OnStarClicked
    {
        add => onStarClicked += value;
        remove => onStarClicked -= value;
    }

    public bool IsLit => starImage != null && starImage.Alpha >= 1f;

    protected override void OnEnable()
    {
        starImage ??= GetComponent<Graphic>();
        if (starImage != null) starImage.Alpha = DimAlpha;
        onStarClicked += _light;
    }

    protected override void OnDisable() => onStarClicked -= _light;

    public void OnPointerDown(PointerEventData eventData) => Press();

    public void Press() => onStarClicked.Invoke(positive, Transform.Position.X);

    private void Light(bool _, float pressedX)
    {
        if (starImage != null) starImage.Alpha = Transform.Position.X <= pressedX ? 1f : DimAlpha;
    }
}
