/*
 * Checks how local and world positions, angles and scales combine through a parent, and how
 * reparenting and sibling moves change the hierarchy. The tests build small trees of GameObjects
 * on a headless engine and read the values straight back without running a frame, so a change must
 * show at once. Vectors are compared through Near.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Tests.Core;

[Collection("Engine")]
public class TransformTests
{
    /// <summary>
    /// Allows a small distance, since turning and scaling in floating point rarely gives exact
    /// values.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_parents()
    {
        using var run = HeadlessRunner.Start();
        var parent = new GameObject("p").Transform;
        parent.LocalPosition = new Vector3(2, 1, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(2, 3, 0), child.Position); // (1,0) scaled ×2, turned 90°, moved by (2,1)
        Assert.Equal(90f, child.EulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.LossyScale);

        child.Position = new Vector3(0, 0, 0);
        Near(Vector3.Zero, child.Position);
        // The parent moves from (2, 1) to (5, 5), a shift of (3, 4), which carries the child from
        // the origin to (3, 4).
        parent.LocalPosition = new Vector3(5, 5, 0);
        Near(new Vector3(3, 4, 0), child.Position); // follows the parent
    }

    [Fact]
    public void SetParent_keeps_or_drops_the_world_position()
    {
        using var run = HeadlessRunner.Start();
        var a = new GameObject("a").Transform;
        a.LocalPosition = new Vector3(3, 0, 0);
        a.LocalEulerAngles = new Vector3(0, 0, 30);
        var keep = new GameObject("keep").Transform;
        keep.LocalPosition = new Vector3(1, 1, 0);
        keep.LocalEulerAngles = new Vector3(0, 0, 45);
        // The world angle stays 45, so the local one becomes 45 − 30 = 15.
        keep.SetParent(a, worldPositionStays: true);
        Near(new Vector3(1, 1, 0), keep.Position);
        Assert.Equal(45f, keep.EulerAngles.Z, 3);
        Assert.Equal(15f, keep.LocalEulerAngles.Z, 3);

        var drop = new GameObject("drop").Transform;
        drop.LocalPosition = new Vector3(1, 0, 0);
        drop.SetParent(a, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), drop.LocalPosition);
        // Local (1, 0) is now read in a's frame: 3 + cos 30° ≈ 3.87, no longer 1.
        Assert.NotEqual(1f, drop.Position.X, 3);

        // Without the second argument the world position is kept; having no parent also puts the
        // object among the scene's roots.
        keep.SetParent(null);
        Near(new Vector3(1, 1, 0), keep.Position);
        Assert.Contains(keep.GameObject, keep.GameObject.Scene!.RootObjects);
    }

    [Fact]
    public void Sibling_order_and_cycles()
    {
        using var run = HeadlessRunner.Start();
        var p = new GameObject("p").Transform;
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new GameObject(n).Transform.SetParent(p);
        // From a, b, c this gives c, a, b; moving index 1 (a) to index 2 then gives c, b, a.
        p.GetChild(2).SetAsFirstSibling();
        p.GetChild(1).SetSiblingIndex(2);
        Assert.Equal(new[] { "c", "b", "a" }, p.Children.Select(t => t.GameObject.Name));
        Assert.Equal(1, p.Find("b")!.GetSiblingIndex());

        p.SetParent(p.GetChild(0)); // refused: would make a cycle
        Assert.Null(p.Parent);
    }
}
