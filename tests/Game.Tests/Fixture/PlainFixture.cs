using Hearth.Scenes;
using static SnowyCottage.Game.Tests.Fixture.FixtureArt;

namespace SnowyCottage.Game.Tests.Fixture;

/// <summary>A scene with only a camera (the menu, a mini-game) under the name it is given.</summary>
public sealed class PlainFixture(string name) : SceneDefinition
{
    public override string Name => name;

    public override IEnumerable<float> Build()
    {
        Camera();
        EventSystem();
        yield return 1f;
    }
}
