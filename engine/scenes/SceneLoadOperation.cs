using Hearth.Core;

namespace Hearth.Scenes;

/// <summary>
/// An asynchronous scene load or unload. <see cref="Progress"/> runs 0..1 and holds at 0.9 while
/// <see cref="AllowSceneActivation"/> is false; <see cref="IsDone"/> turns true after activation.
/// A routine can yield it to wait for the end.
/// </summary>
public sealed class SceneLoadOperation : CustomYieldInstruction
{
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(Scene scene, SceneDefinition? definition, LoadSceneMode mode, bool isUnload)
    {
        Scene = scene;
        Definition = definition;
        Mode = mode;
        IsUnload = isUnload;
    }

    public Scene Scene { get; }
    public LoadSceneMode Mode { get; }
    public bool IsUnload { get; }
    internal SceneDefinition? Definition { get; }

    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<SceneLoadOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    // ---- loader state ---------------------------------------------------------------------------
    internal IEnumerator<float>? Steps;
    internal int StepsDone;
    internal float BuildFraction;
    internal bool BuildFinished;
    internal List<Hearth.Render.TextureUse>? Art;
    internal int ArtReady;
    internal double ArtStarted;

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"scene operation completion of '{Scene.Name}'"); }
    }
}
