/*
 * Starts the headless game and prints where the snowman's canvas, button and first snow part are
 * and how they are drawn; with no assertions, it fails only when something on the way throws.
 */
using Hearth.UI;
using SnowyCottage.Game.Quests;
namespace SnowyCottage.Game.Tests.Quests;
[Collection("Game")]
public sealed class ProbeTmp
{
    [Fact]
    public void Probe()
    {
        using var game = TestGame.Start();
        var s = Snowman.Instance!;
        var c = s.canvas!;
        Console.WriteLine($"snowman active {s.GameObject.ActiveInHierarchy} canvas mode {c.EffectiveMode} cam {c.RenderCamera?.Name} scale {c.ScaleFactor} rect {c.RectTransform.Rect} btn {s.SnowmanBtn!.Transform.Position} lossy {s.SnowmanBtn.Transform.LossyScale} canvasPos {c.Transform.Position} ");
        var img = s.snowmanSnowParts[0];
        Console.WriteLine($"img {img.Transform.Position} enabled {img.Enabled} sprite {((Image)img).Sprite} color {img.Color}");
    }
}
