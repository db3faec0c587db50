using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>A level of the game: it describes its scene once; the model is made on first use and kept.</summary>
public abstract class LevelDefinition
{
    private LevelModel? _model;

    public abstract string Name { get; }

    protected abstract void Describe(Level level);

    public LevelModel Model
    {
        get
        {
            if (_model != null) return _model;
            var level = new Level(Name);
            Describe(level);
            return _model = level.Build();
        }
    }
}
