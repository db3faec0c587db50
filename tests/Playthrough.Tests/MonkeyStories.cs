namespace SnowyCottage.Playthrough.Tests;

/// <summary>Random play with quits and kills leaves the game whole, and a breach names its seed and frame.</summary>
public sealed class MonkeyStories
{
    [Fact]
    public void A_short_seeded_monkey_run_with_restarts_finds_nothing_broken()
    {
        var run = ToolRun.Of("monkey", "--seed", "7", "--frames", "30000");
        Assert.True(run.Exit == 0, run.Output);
        Assert.Contains("breaches: 0", run.Output);
        Assert.Matches(@"in [2-9]\d* lives", run.Output);
    }

    [Fact]
    public void A_planted_throw_is_a_breach_with_the_seed_the_life_and_the_frame()
    {
        var run = ToolRun.Of("monkey", "--fixture", "trap", "--seed", "3", "--frames", "200000");
        Assert.True(run.Exit == 1, run.Output);
        Assert.Matches(@"BREACH seed 3, life \d+ \(./tools monkey --life --seed \d+ --frames \d+ --fixture trap[^)]*\): frame=\d+: in OutDoor, Exception in .*the planted trap was tapped", run.Output);
    }
}
