/*
 * Runs the transform and colour shortcuts, plus the From and SetRelative options, through real
 * frames and reads the values they leave behind. Each test starts its own HeadlessRunner, makes
 * its objects and tweens between frames, then steps; at 60 fps a 0.5 s tween is over after
 * RunFrames(30). Tests check the end value, and often a midpoint too, so that a tween which jumps
 * straight to its end also fails. Time and Tweens are static, and the shared "Engine" collection
 * stops xUnit from running these classes in parallel.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class ShortcutTweenTests
{
    // The moved object sits at local (0, 0, 0) under a parent at (1, 2, 0), so world and local differ.
    [Theory]
    [InlineData("MoveTo", 5f, 5f, 4f, 3f)]
    [InlineData("MoveXTo", 5f, 2f, 4f, 0f)]
    [InlineData("MoveYTo", 1f, 5f, 0f, 3f)]
    [InlineData("LocalMoveTo", 6f, 7f, 5f, 5f)]
    [InlineData("LocalMoveXTo", 6f, 2f, 5f, 0f)]
    [InlineData("LocalMoveYTo", 1f, 7f, 0f, 5f)]
    public void Moves_reach_their_world_or_local_end(string shortcut, float worldX, float worldY, float localX, float localY)
    {
        using var run = HeadlessRunner.Start();
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 0);
        var t = new GameObject("child").Transform;
        // With worldPositionStays false the child keeps its local zero and so lands at world (1,
        // 2, 0). Keeping the world position instead would give it local (-1, -2, 0), and the
        // single-axis rows would no longer hold.
        t.SetParent(parent, worldPositionStays: false);
        var five = new Vector3(5, 5, 0);
        _ = shortcut switch
        {
            "MoveTo" => t.MoveTo(five, 0.5f),
            "MoveXTo" => t.MoveXTo(5, 0.5f),
            "MoveYTo" => t.MoveYTo(5, 0.5f),
            "LocalMoveTo" => t.LocalMoveTo(five, 0.5f),
            "LocalMoveXTo" => t.LocalMoveXTo(5, 0.5f),
            _ => t.LocalMoveYTo(5, 0.5f),
        };
        run.RunFrames(15);
        // Half way the child must have left its start and not yet arrived. No ease is set here, so
        // the exact midpoint is left open.
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        Assert.NotEqual(new Vector3(localX, localY, 0), t.LocalPosition);
        run.RunFrames(15);
        // World and local ends differ by the parent's offset: MoveTo (5, 5) ends at local (5 - 1,
        // 5 - 2) = (4, 3), while LocalMoveTo (5, 5) ends at world (6, 7).
        AssertNear(new Vector3(worldX, worldY, 0), t.Position);
        AssertNear(new Vector3(localX, localY, 0), t.LocalPosition);
    }

    [Fact]
    public void Scale_uniform_and_by_vector_and_a_punch_springs_back()
    {
        using var run = HeadlessRunner.Start();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.ScaleTo(2f, 0.5f);
        b.ScaleTo(new Vector3(1, 1, 0), 0.5f).From(Vector3.Zero);
        Assert.Equal(Vector3.Zero, b.LocalScale); // a From value shows at once
        // A punch ends where it began, so its final scale can't show that it moved. The peak is
        // recorded on every update instead; it starts from scale 1 and must pass 1.2.
        float widest = 0;
        c.PunchScale(new Vector3(0.5f, 0.5f, 0), 0.5f).OnUpdate(() => widest = MathF.Max(widest, c.LocalScale.X));
        run.RunFrames(30);
        Assert.Equal(new Vector3(2), a.LocalScale);
        Assert.Equal(new Vector3(1, 1, 0), b.LocalScale);
        Assert.Equal(Vector3.One, c.LocalScale);
        Assert.True(widest > 1.2f, $"the punch only reached {widest}");
    }

    // Linear, 1 s; z at the half and at the end (compared modulo 360).
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 0f, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, 350f)]
    [InlineData(0f, 360f, RotateMode.Shortest, 0f, 0f)]
    [InlineData(0f, 360f, RotateMode.FullTurns, 180f, 0f)]
    [InlineData(10f, 350f, RotateMode.FullTurns, 180f, 350f)]
    [InlineData(30f, 360f, RotateMode.Add, 210f, 30f)]
    [InlineData(30f, -90f, RotateMode.Add, 345f, 300f)]
    public void Rotations_take_the_short_way_or_turn_in_full(float startZ, float endZ, RotateMode mode, float halfZ, float finalZ)
    {
        using var run = HeadlessRunner.Start();
        var t = new GameObject("bird").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, startZ);
        t.RotateTo(new Vector3(0, 0, endZ), 1f, mode).SetEase(Ease.Linear);
        run.RunFrames(30);
        // Shortest from 350 to 10 travels +20, so half way is 360, read as 0. FullTurns from 10 to
        // 350 travels +340 and passes 180. Add -90 from 30 goes through -15 (345) to -60 (300).
        Assert.Equal(halfZ, Mod360(t.EulerAngles.Z), 2);
        run.RunFrames(30);
        Assert.Equal(finalZ, Mod360(t.EulerAngles.Z), 2);
    }

    [Fact]
    public void A_local_rotation_under_a_turned_parent_ends_at_its_local_angle()
    {
        using var run = HeadlessRunner.Start();
        var parent = new GameObject("parent").Transform;
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var t = new GameObject("child").Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalRotateTo(new Vector3(0, 0, -45), 0.5f);
        run.RunFrames(30);
        Assert.Equal(315f, Mod360(t.LocalEulerAngles.Z), 2);
        // The parent's 90 plus the local -45 gives 45 in the world, so a tween that took its angle
        // as a world angle would fail here.
        Assert.Equal(45f, Mod360(t.EulerAngles.Z), 2);
    }

    private sealed class Swatch : Behaviour, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void Colour_and_fade_tweens_drive_a_colour_target()
    {
        using var run = HeadlessRunner.Start();
        var swatch = new GameObject("snowman").AddComponent<Swatch>();
        swatch.ColorTo(new Color(1, 0.4f, 0.4f), 0.5f);
        run.RunFrames(15);
        Assert.True(swatch.Color.G is < 1f and > 0.4f);
        run.RunFrames(15);
        Assert.Equal(new Color(1, 0.4f, 0.4f), swatch.Color);
        swatch.FadeTo(0f, 0.25f); // alpha only: the tint stays
        // A 0.25 s fade needs just these 15 frames, and the count below shows that both finished
        // tweens have left the active list.
        run.RunFrames(15);
        Assert.Equal(new Color(1, 0.4f, 0.4f, 0f), swatch.Color);
        Assert.Equal(0, Tweens.ActiveCount);
        swatch.FadeTo(1f, 0.5f).From(0.5f);
        Assert.Equal(0.5f, swatch.Color.A);
        // KillTweens returns how many tweens it killed on this target; the earlier two are
        // finished and don't count.
        Assert.Equal(1, swatch.KillTweens());
    }

    // x starts at 5; the tween is given 10.
    [Theory]
    [InlineData("to", 5f, 10f)]
    [InlineData("relative", 5f, 15f)]
    [InlineData("from end", 10f, 5f)]
    [InlineData("from 2", 2f, 10f)]
    [InlineData("relative from end", 15f, 5f)]
    public void From_and_relative_set_where_a_value_tween_starts_and_ends(string how, float shownAtOnce, float end)
    {
        using var run = HeadlessRunner.Start();
        float x = 5;
        var t = Tweens.To(() => x, v => x = v, 10f, 0.5f);
        // SetRelative has to come before From. The relative end is 5 + 10 = 15, and From then
        // swaps the ends, so x shows 15 at once and travels back to 5.
        if (how.StartsWith("relative")) t.SetRelative();
        if (how.EndsWith("from end")) t.From();
        if (how == "from 2") t.From(2);
        Assert.Equal(shownAtOnce, x);
        run.RunFrames(30);
        Assert.Equal(end, x);
    }

    private static float Mod360(float deg)
    {
        // The % operator keeps the sign of its left side, so -45 stays -45 here and the next step
        // lifts it to 315.
        deg %= 360f;
        if (deg < 0) deg += 360f;
        // An angle that float noise leaves just under a full turn, such as 359.998, counts as 0;
        // otherwise it would compare as almost 360 away from the expected 0.
        return deg > 359.995f ? 0f : deg;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
