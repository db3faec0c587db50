using Hearth.Core;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Quests;
using Zel;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// What a level declares for the quest book and the idle hint, made as the level is built: its pages
/// (handed to the book on the game root) and the idle hint with its hand and stages (kept in the scene).
/// </summary>
public static class LevelHintParts
{
    private static readonly Action<LevelObjects> Hook = Build;

    /// <summary>Lets every level that is built make its pages and idle hint (once, however often asked).</summary>
    public static void Register()
    {
        if (!LevelInstantiator.Hooks.Contains(Hook)) LevelInstantiator.Hooks.Add(Hook);
    }

    public static void Build(LevelObjects objects)
    {
        var model = objects.Model;
        var scene = Enum.TryParse<Zel.Scenes>(model.Scene, out var s) ? s : Zel.Scenes.None;
        if (model.Pages.Count > 0)
        {
            var pages = new GameObject("QuestBookPages").AddComponent<QuestBookPages>();
            foreach (var p in model.Pages)
                pages.pages.Add(new Page { scenes = scene, LeftPart = LevelArt.Get(p.LeftArt), Dialog = p.Task, ZoneId = p.ZoneId });
        }
        if (model.IdleStages.Count == 0) return;

        var holder = new GameObject("IdleHints");
        holder.SetActive(false);
        var idle = holder.AddComponent<New>();
        idle.hint = GameRoot.BuildIdleHand(holder.Transform);
        var stages = new HintState[model.IdleStages.Count];
        for (int i = 0; i < stages.Length; i++)
        {
            var stage = new HintState();
            foreach (var (thing, destination) in model.IdleStages[i].Entries)
            {
                var go = objects.Get(thing);
                if (go == null) continue; // the builder takes only the level's own things
                stage.hintObjects.Add(go.Transform);
                stage.hintLastPosition.Add(objects.Get(destination)?.Transform);
            }
            stages[i] = stage;
        }
        idle.hintStates = stages;
        holder.SetActive(true);
    }
}
