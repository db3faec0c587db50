using Zel.Services;

namespace Zel.UI;

/// <summary>A button to the application's store page; it hides itself when created (the update prompt takes its place).</summary>
public sealed class UpdateAppButton : ButtonClickHandler
{
    protected override void Awake()
    {
        base.Awake();
        GameObject.SetActive(false);
    }

    public override void OnButtonClick() => InAppReview.OpenBrowser();
}
