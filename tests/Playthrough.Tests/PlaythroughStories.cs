namespace SnowyCottage.Playthrough.Tests;

/// <summary>
/// The bot plays from a fresh install by the snowman's hints alone: a yard whose every step has a hint
/// is finished, the same yard without the hint for the key is a dead end that names the scene and
/// the last hint, and the game itself is played as far as its built scenes reach.
/// </summary>
public sealed class PlaythroughStories
{
    [Theory]
    [InlineData("yard", 0, "reached Room1", "MainMenu > CarScene > OutDoor > Room1")]
    [InlineData("dead-end", 1, "dead end: OutDoor: 10 snowman taps in a row changed nothing; the last hint that pointed at something: carry the item", "to 'Dam'")]
    public void A_yard_is_finished_by_its_hints_and_a_missing_hint_is_a_named_dead_end(string fixture, int exit, string says, string alsoSays)
    {
        var run = ToolRun.Of("playthrough", "--fixture", fixture, "--until", "Room1", "--frames", "60000");
        Assert.True(run.Exit == exit, run.Output);
        Assert.Contains(says, run.Output);
        Assert.Contains(alsoSays, run.Output);
        Assert.DoesNotContain("exception", run.Output);
    }

    [Fact]
    public void The_game_from_a_fresh_install_is_played_as_far_as_its_scenes_are_built()
    {
        var run = ToolRun.Of("playthrough");
        Assert.True(run.Exit == 0, run.Output);
        Assert.Contains("reached ", run.Output);
        Assert.StartsWith("playthrough (seed 1)", run.Output);
        Assert.Contains("scenes: MainMenu > CarScene > OutDoor", run.Output);
        Assert.Matches(@"reached (CarSceneLast|the end of what is built)", run.Output);
        Assert.DoesNotContain("exception", run.Output);
    }

    [Fact]
    public void The_bird_puzzle_is_solved_by_swapping_and_turning_birds_not_by_the_snowman()
    {
        var run = ToolRun.Of("playthrough", "--scene", "BirdsScene", "--frames", "20000");
        Assert.Contains("1 puzzle(s) solved by moves", run.Output);
        Assert.DoesNotContain("the birds were not solved", run.Output);
        Assert.DoesNotContain("exception", run.Output);
    }
}
