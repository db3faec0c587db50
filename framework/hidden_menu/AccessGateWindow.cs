using System.Numerics;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.UI;
using Zel.UI;

namespace Zel.HiddenMenu;

/// <summary>
/// The code gate before the developer menu: a PIN field, "Enter" and "Cancel". Only the exact text of the
/// code opens it; a wrong code does nothing, without a message or a limit.
/// </summary>
public sealed class AccessGateWindow
{
    public const string PanelName = "AccessGate";

    public Action<string>? OnSuccess;
    public readonly InputField passwordInput;
    public readonly string targetValue;
    public readonly bool destroyWindowOnSuccses;
    public readonly string? returnToSceneOnCancel;
    public readonly CanvasConstructor panel;

    private readonly RectTransform _canvas;

    public AccessGateWindow(string password, Action<string>? OnSuccess, string? sceneOnCancel, bool destroyWindowOnSuccses)
    {
        targetValue = password ?? "";
        this.OnSuccess = OnSuccess;
        returnToSceneOnCancel = sceneOnCancel;
        this.destroyWindowOnSuccses = destroyWindowOnSuccses;
        _canvas = CanvasConstructor.CreateSimpleCanvas();
        panel = new CanvasConstructor(PanelName, _canvas);
        var r = panel.baseTran;
        r.SetAnchors(new Vector2(0.2f, 0.25f), new Vector2(0.8f, 0.65f));
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        var column = panel.baseObject.AddComponent<ColumnLayout>();
        column.Spacing = 10;
        passwordInput = CanvasConstructor.AddInputField(r.Transform);
        passwordInput.ContentType = ContentType.Pin;
        CanvasConstructor.AddButton(r.Transform, "Enter", CheckValidPassword);
        CanvasConstructor.AddButton(r.Transform, "Cancel", CancelGate);
    }

    public GameObject CanvasObject => _canvas.GameObject;

    public void CheckValidPassword()
    {
        if (OnSuccess == null) return;
        if (!string.Equals(passwordInput.Text, targetValue, StringComparison.Ordinal) || targetValue.Length == 0) return;
        if (destroyWindowOnSuccses) DestroyWindow();
        OnSuccess(returnToSceneOnCancel ?? "");
    }

    public void DestroyWindow()
    {
        if (EngineObject.IsAlive(_canvas)) EngineObject.Destroy(_canvas.GameObject);
    }

    /// <summary>Back to the scene that was left (loaded directly, replacing everything), or just away.</summary>
    public void CancelGate()
    {
        if (!string.IsNullOrEmpty(returnToSceneOnCancel))
        {
            SceneManager.LoadSceneAsync(returnToSceneOnCancel, LoadSceneMode.Single);
            return;
        }
        DestroyWindow();
    }

    public void LoadFirstScene() => CancelGate();
}
