namespace Hearth.Scenes;

/// <summary>
/// A scene written in code. <see cref="Build"/> creates the scene's objects (they land in the scene
/// being loaded and stay inactive until activation); every yield hands the frame back, so loading is
/// spread over frames. A yielded value in 0..1 is the fraction of the build done; a negative value
/// means "unknown", and progress then counts steps against <see cref="EstimatedSteps"/>.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Rough number of yields of <see cref="Build"/>, for progress when steps do not say.</summary>
    public virtual int EstimatedSteps => 10;

    public abstract IEnumerable<float> Build();
}
