using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The scene the rating offer shows between two scenes: a night-blue sky behind the framework's rate-me
/// panel (the template "RateMeModuleRes/RateMeCanvas"). Answering or closing the panel lets the
/// interrupted scene switch go on.
/// </summary>
public sealed class RateMeScene : SceneDefinition
{
    public const string SceneName = "RateMeScene";
    public const string PanelTemplate = "RateMeModuleRes/RateMeCanvas";

    public static readonly Color Sky = new(0.13f, 0.19f, 0.36f);

    public override string Name => SceneName;
    public override int EstimatedSteps => 2;

    /// <summary>Adds the scene to the build list and the panel's prompt texts and voice prompts to the resources.</summary>
    public static void Register()
    {
        if (SceneManager.GetDefinition(SceneName) == null) SceneManager.Register(new RateMeScene());
        RateMeSceneResources.Register();
    }

    public override IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Sky;
        yield return 0.5f;

        var template = Resources.Exists(PanelTemplate) ? Resources.Load<Template>(PanelTemplate) : null;
        if (template == null) Log.Error("RateMeScene: the panel template " + PanelTemplate + " is not registered");
        else template.Instantiate();
        yield return 1f;
    }
}
