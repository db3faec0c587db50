using Hearth.Core;
using Hearth.Scenes;
using SnowyCottage.Content.Levels;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Developer scenes for looking at close-ups: "OutDoor@ODCar" is the yard with the car's close-up
/// opened once the scene has settled, one such scene per close-up of every level. Not part of the game.
/// </summary>
public sealed class CloseUpShots : SceneDefinition
{
    private readonly Game.Levels.Building.LevelDefinition _level;
    private readonly MiniScene _kind;

    private CloseUpShots(Game.Levels.Building.LevelDefinition level, MiniScene kind)
    {
        _level = level;
        _kind = kind;
    }

    public override string Name => _level.Name + "@" + _kind;

    public override int EstimatedSteps => 12;

    public static void Register()
    {
        foreach (var level in GameLevels.All())
            foreach (var closeUp in level.Model.CloseUps)
                SceneManager.Register(new CloseUpShots(level, closeUp.Kind));
    }

    public override IEnumerable<float> Build()
    {
        foreach (var step in LevelInstantiator.Build(_level.Model)) yield return step;
        new GameObject("CloseUpShot").AddComponent<Opener>().kind = _kind;
    }

    private sealed class Opener : Behaviour
    {
        public MiniScene kind;
        private int _frames;

        protected override void Update()
        {
            if (++_frames != 20) return;
            foreach (var opener in GameObject.FindObjectsOfType<MiniSceneOpener>())
                if (opener.SceneType == kind) opener.Open();
        }
    }
}
