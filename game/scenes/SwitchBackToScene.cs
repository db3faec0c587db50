using Hearth.Core;
using Zel.Core;

namespace Zel.SceneManagement;

/// <summary>While enabled, the back key switches to <see cref="sceneName"/> when set, else to <see cref="target_scene"/>.</summary>
public sealed class SwitchBackToScene : Behaviour
{
    public string sceneName = "";
    public Scenes target_scene;

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, OnKey);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= OnKey;

    private void OnKey(Key key)
    {
        if (key != Key.Escape) return;
        SceneLoaderBase.SwitchToScene(string.IsNullOrEmpty(sceneName) ? target_scene.ToString() : sceneName);
    }
}
