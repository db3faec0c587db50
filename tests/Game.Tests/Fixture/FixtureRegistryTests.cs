/*
 * Loads each fixture scene up to the point just before activation and runs the scene controller's
 * own checks on its registry. Both checks must return a pair of zeros, and the key repair must
 * then find nothing to change.
 */
using Hearth.Hosting;
using Hearth.Scenes;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Tests.Fixture;

/// <summary>The registry checks of ./tools scene-test and scene-test-zones, run over the fixture scenes as they are built.</summary>
[Collection("Game")]
public sealed class FixtureRegistryTests
{
    [Theory]
    [InlineData("OutDoor")]
    [InlineData("Room1")]
    [InlineData("Room2")]
    public void Every_fixture_scene_has_unique_keys_equal_to_names_and_unique_zone_ids(string scene)
    {
        using var game = TestGame.Start();
        var op = SceneManager.LoadSceneAsync(scene)!;
        // Holding activation keeps the scene as Build left it, so the checks read the registry
        // before play can alter it.
        op.AllowSceneActivation = false;
        Assert.True(game.Run.RunUntil(() => op.Progress >= SceneLoadOperation.HeldProgress));
        var controller = op.Scene.RootObjects.Select(r => r.GetComponentInChildren<SceneController>(includeInactive: true)).First(c => c != null)!;
        var lines = new List<string>();

        Assert.Equal((0, 0), controller.Test(lines.Add));
        Assert.Equal((0, 0), controller.TestZones(lines.Add));
        Assert.DoesNotContain(lines, l => l.Contains("not equals", StringComparison.Ordinal));
        Assert.Equal(0, controller.SetSimilarKeys(lines.Add));
    }
}
