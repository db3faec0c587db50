/*
 * Supplies three camera-only scenes under different names, so that tests can load and switch rooms
 * without any game content.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;

namespace Zel.Tests;

/// <summary>A scene with just a camera, under any name the test needs.</summary>
public sealed class FixtureScene(string name) : SceneDefinition
{
    public override string Name { get; } = name;

    /// <summary>
    /// An iterator, so the camera comes into being only when the sequence is enumerated, not when
    /// Build is called.
    /// </summary>
    public override IEnumerable<float> Build()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
        yield return 1f;
    }

    public static SceneDefinition[] Rooms => new SceneDefinition[]
    {
        new FixtureScene("Room1"), new FixtureScene("Room2"), new FixtureScene("OfferRoom"),
    };
}
