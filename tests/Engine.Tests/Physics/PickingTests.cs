/*
 * Checks 2D point and ray queries: which collider wins, which are skipped, and where shapes begin
 * and end. Colliders are placed on a headless engine and queried directly, mostly without running
 * a frame, so moves and resizes must count at once. The order of hits has to agree with the order
 * of drawing, so that a pick returns the picture seen on top. World state and query settings are
 * shared, hence the "Engine" collection.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tests.Render;

namespace Hearth.Tests.Physics;

[Collection("Engine")]
public class PickingTests
{
    [Theory]
    [InlineData("a:Items/0/0 b:Default/9/0")]
    [InlineData("a:Default/2/0 b:Default/1/0 c:Default/1/0")]
    [InlineData("a:Default/0/-1 b:Default/0/3 c:Background/50/-20")]
    [InlineData("a:Items/1/5 b:Items/1/-5 c:Items/0/-9 d:UI/-7/9")]
    public void The_front_most_collider_is_the_one_drawn_last(string layout)
    {
        using var run = HeadlessRunner.Start();
        Scenery.AddLayers();
        Scenery.MainCamera();
        foreach (var sr in Scenery.Layout(layout)) sr.GameObject.AddComponent<BoxCollider2D>();
        // Has to be set before the frame runs, since the names drawn are read from the kept frame.
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        // The expected order is taken from what was really drawn and not written into the cases,
        // so a change to render sorting that picking does not follow fails here.
        var drawn = Scenery.DrawnNames(run.Host).Split(' ');

        Assert.Equal(drawn[^1], Physics2D.OverlapPoint(new Vector2(0.2f, -0.1f))!.Name);
        var all = Physics2D.OverlapPointAll(new Vector2(0.2f, -0.1f)).Select(c => c.Name);
        // Hits are listed front to back, the reverse of drawing, where the last one painted is on
        // top.
        Assert.Equal(drawn.Reverse(), all);
        Assert.Equal(drawn[^1], Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX).Collider!.Name); // same face: front-most
    }

    [Fact]
    public void Colliders_without_a_renderer_rank_by_their_own_z()
    {
        using var run = HeadlessRunner.Start();
        Scenery.AddLayers();
        var sprite = Scenery.Sprite("sprite");
        sprite.GameObject.AddComponent<BoxCollider2D>();
        var child = new GameObject("child");
        child.Transform.SetParent(sprite.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, -50);      // its parent's picture decides, not its own z
        child.AddComponent<CircleCollider2D>();
        var bare = new GameObject("bare").AddComponent<BoxCollider2D>();

        // Same place in the order as a Default sprite at z 0: the drawn one wins, then the child's later collider.
        Assert.Equal("child", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        Assert.Equal(new[] { "child", "sprite", "bare" }, Physics2D.OverlapPointAll(Vector2.Zero).Select(c => c.Name));

        // A smaller z is nearer, and with the layers equal it puts this collider in front of the
        // sprite at z 0.
        bare.Transform.Position = new Vector3(0, 0, -1);             // nearer than the sprite
        Assert.Equal("bare", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        sprite.SortingLayerName = "Items";                           // a later layer beats any z
        Assert.Equal("child", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
        sprite.Enabled = false;                                      // a hidden picture still orders its colliders
        Assert.Equal("child", Physics2D.OverlapPoint(Vector2.Zero)!.Name);
    }

    [Fact]
    public void Disabled_inactive_masked_and_trigger_colliders_follow_the_rules()
    {
        using var run = HeadlessRunner.Start();
        var parent = new GameObject("parent");
        // Hangs each collider under one parent, so that switching the parent off later takes all
        // of them out together.
        BoxCollider2D Make(string name)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent.Transform);
            return go.AddComponent<BoxCollider2D>();
        }
        var disabled = Make("disabled");
        var inactive = Make("inactive");
        var trigger = Make("trigger");
        var masked = Make("masked");
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        trigger.IsTrigger = true;
        masked.GameObject.Layer = 5;
        var p = new Vector2(0.1f, 0.1f);

        // The disabled and the inactive collider are missing, while triggers count by default. Of
        // equals, the one made later comes first, so "masked" precedes "trigger".
        Assert.Equal(new[] { "masked", "trigger" }, Physics2D.OverlapPointAll(p).Select(c => c.Name));
        // ~(1 << 5) is every layer except 5, which leaves out "masked" and lets the next hit
        // through.
        Assert.Equal("trigger", Physics2D.OverlapPoint(p, layerMask: ~(1 << 5))!.Name);
        Assert.False(disabled.OverlapPoint(p));
        // The mask selects layer 7 alone, where no collider sits; a hit can be used as a bool and
        // is false when empty.
        Assert.False(Physics2D.Raycast(new Vector2(-3, 0.1f), Vector2.UnitX, layerMask: 1 << 7));

        // A static switch, so the finally block restores it even when the assert throws; otherwise
        // later tests would miss triggers.
        Physics2D.QueriesHitTriggers = false;
        try { Assert.Equal(new[] { "masked" }, Physics2D.OverlapPointAll(p).Select(c => c.Name)); }
        finally { Physics2D.QueriesHitTriggers = true; }

        parent.SetActive(false);
        Assert.Null(Physics2D.OverlapPoint(p));
        parent.SetActive(true);
        disabled.Enabled = true;
        inactive.GameObject.SetActive(true);
        Assert.Equal(4, Physics2D.OverlapPointAll(p).Length);
        EngineObject.Destroy(masked.GameObject);
        // Destroy takes effect during a frame, so one must run before the count drops from 4 to 3.
        run.RunFrames(1);
        Assert.Equal(3, Physics2D.OverlapPointAll(p).Length);
    }

    // Box 1×1 with offset (0.5, 0) on an object at (3, 1), turned 90° and scaled (2, 1):
    // it covers x 2.5..3.5 and y 1..3 in the world.
    [Theory]
    [InlineData(3.0f, 2.9f, true)]
    [InlineData(2.6f, 1.1f, true)]
    [InlineData(3.0f, 0.9f, false)]
    [InlineData(3.6f, 2.0f, false)]
    [InlineData(2.4f, 2.0f, false)]
    [InlineData(3.0f, 3.1f, false)]
    public void Turned_and_scaled_box(float x, float y, bool inside)
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(3, 1, 0);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        var box = go.AddComponent<BoxCollider2D>();
        box.Offset = new Vector2(0.5f, 0);
        // The point is taken back into the box's own space: (3, 2.9) less the position is (0,
        // 1.9), turned back (1.9, 0), unscaled (0.95, 0), less the offset (0.45, 0), which is
        // within ±0.5. For y 3.1 the same steps give 0.55, outside.
        Assert.Equal(inside, box.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(inside, Physics2D.OverlapPoint(new Vector2(x, y)) == box);
    }

    // An L-shaped outline (notch at the upper right), mirrored by scale x −1 on an object at (10, 0),
    // so the notch is at the upper left: x 8..9, y 1..2.
    [Theory]
    [InlineData(9.5f, 1.5f, true)]
    [InlineData(8.5f, 0.5f, true)]
    [InlineData(9.5f, 0.5f, true)]
    [InlineData(8.5f, 1.5f, false)] // in the notch
    [InlineData(10.5f, 0.5f, false)]
    [InlineData(9.5f, 2.5f, false)]
    public void Concave_polygon_under_a_mirroring_scale(float x, float y, bool inside)
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("ell");
        go.Transform.Position = new Vector3(10, 0, 0);
        go.Transform.LocalScale = new Vector3(-1, 1, 1);
        var poly = go.AddComponent<PolygonCollider2D>();
        // Points run anticlockwise, and the mirroring scale makes them clockwise in the world, so
        // the inside test must not depend on winding. World (8.5, 1.5) becomes local (1.5, 1.5),
        // in the notch.
        poly.SetPoints(new Vector2[] { new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2) });
        Assert.Equal(inside, poly.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void Circles_stay_round_and_colliders_follow_moves_and_resizes()
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("ball");
        go.Transform.LocalScale = new Vector3(1, 3, 1);
        var circle = go.AddComponent<CircleCollider2D>(); // radius 0.5 × the larger scale = 1.5
        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 0)));
        // The distance is √(1.1² + 1.1²) ≈ 1.56, just over 1.5, although each coordinate alone is
        // within the radius.
        Assert.False(circle.OverlapPoint(new Vector2(1.1f, 1.1f)));
        go.Transform.Position = new Vector3(5, 0, 0);
        // No frame has run since the move: a query must use the current transform and not one
        // cached at the last frame.
        Assert.False(circle.OverlapPoint(new Vector2(1.4f, 0)));
        Assert.True(circle.OverlapPoint(new Vector2(6.4f, 0)));

        var box = new GameObject("zone").AddComponent<BoxCollider2D>();
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0)));
        // Half the width goes from 0.5 to 1, which takes in x = 0.9; halving it again must shrink
        // the shape back.
        box.Size *= 2;                                   // a drop zone grown for a drag
        Assert.True(box.OverlapPoint(new Vector2(0.9f, 0)));
        box.Size *= 0.5f;
        Assert.False(box.OverlapPoint(new Vector2(0.9f, 0)));
    }

    [Fact]
    public void Rays_find_the_nearest_hit_with_its_distance_point_and_normal()
    {
        using var run = HeadlessRunner.Start();
        var near = new GameObject("near").AddComponent<BoxCollider2D>();
        near.Transform.Position = new Vector3(3, 0, 0);               // faces x = 2.5
        var far = new GameObject("far").AddComponent<CircleCollider2D>();
        far.Transform.Position = new Vector3(6, 0, 0);                // faces x = 5.5
        var turned = new GameObject("turned").AddComponent<BoxCollider2D>();
        turned.Transform.Position = new Vector3(0, 4, 0);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 45);    // a corner points down at y = 4 − √½

        // The distance comes out in world units, 2.5 and not 0.25, because the direction is
        // normalised.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(10, 0)); // length of the direction does not matter
        Assert.Same(near, hit.Collider);
        Assert.Equal(2.5f, hit.Distance, 4);
        Assert.Equal(new Vector2(2.5f, 0), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX);
        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.Collider!.Name));
        Assert.Equal(5.5f, hits[1].Distance, 4);
        // Fraction is the distance divided by the length of the ray, here 5.5 / 20 = 0.275.
        Assert.Equal(5.5f / 20f, Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f)[1].Fraction, 4);

        // Stops 0.1 short of the face at x = 2.5, so nothing is hit.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, distance: 2.4f));
        // Starts at x = 4, beyond the near box, which ends at 3.5; colliders behind the origin do
        // not count.
        Assert.Same(far, Physics2D.Raycast(new Vector2(4, 0), Vector2.UnitX).Collider);
        Assert.Equal(4f - MathF.Sqrt(0.5f), Physics2D.Raycast(Vector2.Zero, Vector2.UnitY).Distance, 3);

        // An origin within a collider hits it at distance 0 instead of finding its far side.
        var inside = Physics2D.Raycast(new Vector2(3.2f, 0.1f), Vector2.UnitX); // starts inside
        Assert.Same(near, inside.Collider);
        Assert.Equal(0f, inside.Distance);
        var probe = Physics2D.Raycast(new Vector2(6.3f, 0), Vector2.Zero, 10f);  // no direction: what covers the point
        Assert.Same(far, probe.Collider);
        // Nothing covers x = 8, and without a direction the length of 10 does not reach out to
        // anything.
        Assert.False(Physics2D.Raycast(new Vector2(8, 0), Vector2.Zero, 10f));
    }
}
