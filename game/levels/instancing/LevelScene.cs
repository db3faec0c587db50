/*
 * Offers a level to the scene loader, passing the work to LevelInstantiator.
 */
using Hearth.Scenes;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>A level in the build list: loading the scene builds its model.</summary>
public sealed class LevelScene : SceneDefinition
{
    private readonly Func<LevelModel> _model;

    /// <summary>
    /// The name is read at once, but the model only when the scene is built.
    /// </summary>
    public LevelScene(LevelDefinition level) : this(level.Name, () => level.Model) { }

    public LevelScene(string name, Func<LevelModel> model)
    {
        Name = name;
        _model = model;
    }

    public override string Name { get; }

    public override int EstimatedSteps => 12;

    /// <summary>
    /// Asks for the model on each call, before the returned steps are enumerated.
    /// </summary>
    public override IEnumerable<float> Build() => LevelInstantiator.Build(_model());
}
