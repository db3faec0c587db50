/*
 * Runs small 2D physics worlds in a headless engine and checks where bodies end up and which touch
 * events their objects hear. Each test starts a HeadlessRunner first, builds its objects through
 * Ball and Box or by hand, and advances the engine with RunFor, RunFrames or RunUntil. It then
 * reads transforms, velocities and the lines of any TouchJournal it attached. Settled positions
 * are checked against ranges, because a solver comes to rest near the exact contact point and not
 * on it.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Physics;

namespace Hearth.Tests.Physics;

[Collection("Engine")]
public class RigidbodyTests
{
    /// <summary>
    /// A gravityScale of 0 gives a ball that stays put until something pushes it, which the
    /// kinematic test relies on.
    /// </summary>
    private static Rigidbody2D Ball(string name, Vector2 at, float gravityScale = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>(); // radius 0.5
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = gravityScale;
        return rb;
    }

    /// <summary>
    /// Adds a collider and no Rigidbody2D, and that is what makes the box static: it can hold or
    /// detect a ball but does not fall itself.
    /// </summary>
    private static BoxCollider2D Box(string name, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void A_falling_ball_comes_to_rest_on_a_static_box()
    {
        using var run = HeadlessRunner.Start();
        var floor = Box("floor", Vector2.Zero, new Vector2(4, 1)); // top face at y = 0.5
        var ball = Ball("ball", new Vector2(0, 3));
        var journal = ball.GameObject.AddComponent<TouchJournal>();
        var floorJournal = floor.GameObject.AddComponent<TouchJournal>();

        // The ball's centre has 2 units to fall, from y 3 to contact at y 1, so this first check
        // catches it still in the air.
        run.RunFor(0.3f);
        Assert.True(ball.Transform.Position.Y < 2.8f, "gravity pulls the ball down");
        Assert.True(ball.Velocity.Y < -1f);
        run.RunFor(2.7f);
        // The floor's top is at 0.5 and the radius is 0.5, so the resting centre is y 1; the range
        // lets it sink by 0.03 or float by 0.02.
        Assert.InRange(ball.Transform.Position.Y, 0.97f, 1.02f);
        Assert.InRange(MathF.Abs(ball.Velocity.Y), 0f, 0.05f);
        Assert.Equal(0f, ball.Transform.Position.X, 3);
        // Comparing the whole list means a bounce or a flickering contact would fail the test by
        // adding further lines.
        Assert.Equal(new[] { "hit floor" }, journal.Lines);
        Assert.Equal(new[] { "hit ball" }, floorJournal.Lines);
        Assert.True(Vector2.Distance(Vector2.UnitY, journal.LastEnter!.Value.Normal) < 0.01f, "the normal points from the floor to the ball");
        Assert.Same(floor, journal.LastEnter!.Value.Other);

        // The floor's picking stays ours: the point query sees the ball where physics put it.
        Assert.Same(ball.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(0, 1.2f)));

        // Destroying the floor has to end the contact too: the ball hears "left floor" although
        // the two never moved apart.
        EngineObject.Destroy(floor.GameObject);
        run.RunFor(0.5f);
        Assert.True(ball.Transform.Position.Y < 0.5f, "with the floor gone the ball falls again");
        Assert.Equal(new[] { "hit floor", "left floor" }, journal.Lines);
    }

    [Fact]
    public void A_concave_outline_holds_a_ball_in_its_notch()
    {
        using var run = HeadlessRunner.Start();
        var step = new GameObject("step").AddComponent<PolygonCollider2D>();
        // An L: the notch above x 2..4 has its floor at y 1.
        step.SetPoints(new Vector2[] { new(0, 0), new(4, 0), new(4, 1), new(2, 1), new(2, 3), new(0, 3) });
        var ball = Ball("ball", new Vector2(3f, 4f));
        run.RunFor(2.5f);
        // The notch floor at y 1 plus the radius gives 1.5. If the outline were treated as its
        // convex hull, an edge from (4, 1) to (2, 3) would pass through (3, 2) and keep the ball
        // well above this range.
        Assert.InRange(ball.Transform.Position.Y, 1.45f, 1.52f);
        // The notch wall stands at x 2, so the centre cannot come nearer than 2.5, less 0.05 of
        // slack.
        Assert.InRange(ball.Transform.Position.X, 2.45f, 4f);
    }

    /// <summary>Moves its kinematic body from x −2 to the right with physics moves, three units a second.</summary>
    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// The target is computed from the clock and not added up per frame, so frame length does
        /// not make it drift: at 2 seconds it is −2 + 3 × 2 = 4.
        /// </summary>
        protected override void Update() =>
            GetComponent<Rigidbody2D>()!.MovePosition(new Vector2(-2f + 3f * Time.TimeSeconds, 0));
    }

    [Fact]
    public void A_kinematic_physics_move_pushes_a_dynamic_body_and_a_teleport_does_not()
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("pusher");
        go.Transform.Position = new Vector3(-2, 0, 0);
        go.AddComponent<BoxCollider2D>();
        var pusher = go.AddComponent<Rigidbody2D>();
        pusher.BodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<Pusher>();
        var ball = Ball("ball", Vector2.Zero, gravityScale: 0);

        run.RunFor(2f);
        float boxX = go.Transform.Position.X, ballX = ball.Transform.Position.X;
        Assert.InRange(boxX, 3.5f, 4.2f);                  // about 3 units a second
        Assert.True(ballX > 1.5f, $"the ball was pushed along (x {ballX})");
        // For a box one unit wide and a radius of 0.5, touching centres are 1 apart; 0.05 of
        // penetration is tolerated.
        Assert.True(ballX - boxX >= 0.95f, "and never overlaps the box");
        Assert.Equal(0f, ball.Transform.Position.Y, 1);
        Assert.Equal(0f, pusher.Velocity.X, 3);            // a physics move leaves no speed behind

        // The pusher must stop and the ball's speed must be cleared first, or the ball would drift
        // away from the place it is given below.
        go.GetComponent<Pusher>()!.Enabled = false;
        ball.Velocity = Vector2.Zero;
        run.RunFrames(2);
        ball.Transform.Position = new Vector3(20, 5, 0);   // scripts may still place a body
        run.RunFrames(3);
        Assert.Equal(20f, ball.Transform.Position.X, 2);
        Assert.Equal(5f, ball.Transform.Position.Y, 2);
        // The body's own position has to follow the transform that was written, not just the other
        // way round.
        Assert.Equal(20f, ball.Position.X, 2);
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_and_does_not_stop_anything()
    {
        using var run = HeadlessRunner.Start();
        var zone = Box("zone", Vector2.Zero, new Vector2(2, 1));
        zone.IsTrigger = true;
        var zoneJournal = zone.GameObject.AddComponent<TouchJournal>();
        var ball = Ball("ball", new Vector2(0, 3));
        var ballJournal = ball.GameObject.AddComponent<TouchJournal>();

        run.RunUntil(() => zoneJournal.Lines.Count > 0, maxFrames: 120);
        Assert.Equal(new[] { "enter ball" }, zoneJournal.Lines);
        // The zone's top is at 0.5, so first contact has the centre near y 1; the wide lower bound
        // allows for the distance covered before the event is seen.
        Assert.InRange(ball.Transform.Position.Y, -0.1f, 1.1f); // it meets the zone at its top
        run.RunFor(1.5f);
        // The zone's bottom is at −0.5, so a centre below −1 is clear of it and the exit event is
        // due.
        Assert.True(ball.Transform.Position.Y < -1f, "a trigger does not stop the ball");
        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneJournal.Lines);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballJournal.Lines);
    }

    [Fact]
    public void Frozen_rotation_and_disabled_bodies()
    {
        using var run = HeadlessRunner.Start();
        // Turning by −20° about z lowers the right end, so balls on the ramp move towards positive
        // x.
        Box("ramp", new Vector2(0, 0), new Vector2(6, 0.5f)).Transform.LocalEulerAngles = new Vector3(0, 0, -20);
        var rolling = Ball("rolling", new Vector2(-1, 1.5f));
        var frozen = Ball("frozen", new Vector2(1.5f, 1f));
        frozen.Constraints = RigidbodyConstraints2D.FreezeRotation;
        var off = Ball("off", new Vector2(-2.5f, 4));
        // Switched off before the first frame, so the exact comparison with y 4 below holds: not
        // even one step of gravity may reach it.
        off.Enabled = false;

        run.RunFor(1.5f);
        Assert.NotEqual(0f, rolling.Transform.EulerAngles.Z);    // rolls down the slope
        Assert.Equal(0f, frozen.Transform.EulerAngles.Z);        // slides without turning
        Assert.True(frozen.Transform.Position.X > 1.6f);
        Assert.Equal(4f, off.Transform.Position.Y);              // takes no part while disabled
        off.Enabled = true;
        run.RunFor(0.3f);
        Assert.True(off.Transform.Position.Y < 3.8f);
    }
}
