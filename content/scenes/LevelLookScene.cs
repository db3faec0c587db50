using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Developer starts that show a level in one moment (for screenshots): "Room1LookR1Clock" opens the
/// living room with that close-up open, "Room1LookBook" with the quest book open. The start builds the
/// game's root, goes into the level as the game would and, once it is built, brings the moment about.
/// Not part of the game.
/// </summary>
public sealed class LevelLookScene(LevelDefinition level, string moment) : SceneDefinition
{
    public const string Infix = "Look", BookMoment = "Book";

    private static readonly Action<LevelObjects> Hook = Arrive;
    private static (string level, string moment)? _pending;

    public override string Name => level.Name + Infix + moment;

    /// <summary>One start per close-up of <paramref name="level"/>, and one with the book open.</summary>
    public static void Register(LevelDefinition level)
    {
        if (!LevelInstantiator.Hooks.Contains(Hook)) LevelInstantiator.Hooks.Add(Hook);
        SceneManager.Register(new LevelLookScene(level, BookMoment));
        foreach (var closeUp in level.Model.CloseUps) SceneManager.Register(new LevelLookScene(level, closeUp.Kind.ToString()));
    }

    public override IEnumerable<float> Build()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        var camera = go.AddComponent<Camera>();
        _pending = (level.Name, moment);
        // The root's game manager takes the player on into the level, as a developer start in a game scene does.
        GameManager.StartScene = SceneNames.Parse(level.Name);
        GameRoot.Build(camera, Resources.Load<Sprite>(ItemCatalogue.MissingResource));
        yield return 1f;
    }

    private static void Arrive(LevelObjects objects)
    {
        if (_pending is not { } look || look.level != objects.Model.Scene) return;
        _pending = null;
        new GameObject("LookDirector").AddComponent<LookDirector>().moment = look.moment;
    }

    private sealed class LookDirector : Behaviour
    {
        public string moment = "";

        protected override void Start() => StartRoutine(Play());

        private IEnumerator Play()
        {
            yield return new WaitForSeconds(0.8f);
            if (moment == BookMoment)
            {
                QuestBook.Instance?.Open();
                yield break;
            }
            foreach (var opener in SceneController.Instance?.openers ?? Array.Empty<MiniSceneOpener>())
                if (opener.SceneType.ToString() == moment) opener.Open();
        }
    }
}
