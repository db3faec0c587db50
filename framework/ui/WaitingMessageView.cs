using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.UI;

/// <summary>
/// The waiting message of a transition while something downloads: a line at the lower centre of the
/// service canvas, above the fade, its text aligned to the upper right.
/// </summary>
public sealed class WaitingMessageView : Behaviour, IWaitingMessage
{
    public const string ObjectName = "WaitingMessage";

    private Label? _label;

    public string Text => _label?.Text ?? "";

    /// <summary>Shows the message (one view is reused) with <paramref name="text"/>.</summary>
    public static IWaitingMessage Show(string text)
    {
        var canvas = ServiceContainer.canvas;
        var existing = canvas.Find(ObjectName)?.GameObject.GetComponent<WaitingMessageView>();
        var view = existing ?? Create(canvas);
        view.GameObject.SetActive(true);
        view.GameObject.Transform.SetAsLastSibling();
        view.SetText(text);
        return view;
    }

    private static WaitingMessageView Create(Transform canvas)
    {
        var rect = RectTransform.Create(ObjectName, canvas);
        rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(1400, 90);
        rect.AnchoredPosition = new Vector2(0, 40);
        var view = rect.GameObject.AddComponent<WaitingMessageView>();
        view._label = rect.GameObject.AddComponent<Label>();
        view._label.FontSize = 36;
        view._label.Alignment = TextAnchor.UpperRight;
        view._label.Color = Color.White;
        view._label.RaycastTarget = false;
        return view;
    }

    public void SetText(string text)
    {
        if (_label != null) _label.Text = text ?? "";
    }

    public void Hide()
    {
        if (IsAlive(GameObject)) GameObject.SetActive(false);
    }
}
