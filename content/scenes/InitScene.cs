using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The start-up scene, first in the build list: only a camera in the colour of the transition cover, so
/// the first frames look like the fade that leads on to the menu.
/// </summary>
public sealed class InitScene : SceneDefinition
{
    public const string SceneName = "InitScene";

    public static readonly Color Night = new(0.11f, 0.16f, 0.29f);

    public override string Name => SceneName;
    public override int EstimatedSteps => 1;

    public override IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Night;
        yield return 1f;
    }
}
