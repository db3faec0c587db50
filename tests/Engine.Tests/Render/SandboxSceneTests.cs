/*
 * Plays the sandbox scene for over ten thousand frames while tapping the snowman and the cottage.
 * It then checks that nothing logged an error and that the tap counters, effects, sprites and
 * snowballs are as expected. Errors reach the test through a handler on the static Log.LineWritten
 * event.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Physics;
using Hearth.Render;
using SnowyCottage.Content.Scenes;

namespace Hearth.Tests.Render;

[Collection("Engine")]
public class SandboxSceneTests
{
    [Fact]
    public void Sandbox_runs_ten_thousand_frames_with_taps_and_no_errors()
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level >= LogLevel.Error) errors.Add(line);
        }
        // Hooked up before the scene is registered and started, so errors during loading count
        // too. The event is static and outlives the test, which is why the finally block must
        // remove the handler.
        Log.LineWritten += Collect;
        try
        {
            SandboxScene.Register();
            using var run = HeadlessRunner.Start(scene: SandboxScene.SceneName);
            run.Host.KeepLastFrame = true;
            var snowman = GameObject.Find("Snowman")!.GetComponent<SandboxWobble>()!;
            var cottage = GameObject.Find("Cottage")!.GetComponent<SandboxWobble>()!;
            var taps = GameObject.FindObjectOfType<SandboxTaps>()!;
            var snowfall = GameObject.FindObjectOfType<SandboxSnowfall>()!;
            var chimney = GameObject.FindObjectOfType<SandboxChimney>()!;
            var director = GameObject.FindObjectOfType<SandboxDirector>()!;
            // Taps are aimed above the object's own position, so that they land on the figure and
            // not at its foot.
            var snowmanBody = snowman.Transform.Position + new Vector3(0, 0.5f, 0);
            var door = cottage.Transform.Position + new Vector3(0, 0.9f, 0);

            int frames = 0;
            while (frames < 10_000)
            {
                // 248 frames plus the two of the tap make a round of 250, hence 40 snowman taps.
                // The cottage is tapped whenever the count reaches a multiple of 1000, hence 10;
                // those taps' own frames are not counted.
                run.RunFrames(248);
                run.TapWorld(new Vector2(snowmanBody.X, snowmanBody.Y));   // two frames
                frames += 250;
                if (frames % 1000 == 0) run.TapWorld(new Vector2(door.X, door.Y));
            }

            Assert.Empty(errors);
            Assert.All(GameObject.FindObjectsOfType<SpriteRenderer>(), sr => Assert.False(SvgArt.IsPlaceholder(sr.Sprite!.Texture), sr.Name));
            Assert.True(run.Host.LastFrame.Count(c => c.Kind == DrawKind.Sprite) > 200);
            Assert.Equal(40, snowman.TapCount);                      // the snowflakes in front have no colliders
            Assert.Equal(10, cottage.TapCount);
            // The 40 and 10 taps made above are the least this counter can show.
            Assert.True(taps.Taps >= 50);
            Assert.Equal(220, snowfall.Count);
            Assert.True(chimney.PuffsStarted > 100);
            Assert.True(director.StarsShot > 10);
            foreach (var ball in director.Snowballs)
            {
                var p = ball.Transform.Position;
                Assert.InRange(p.X, -8.9f, 8.9f);                    // kept between the walls
                Assert.InRange(p.Y, -4.4f, -2f);                      // and on the snow
            }
            // After the whole run the tapped point must still belong to the snowman, with no
            // snowball or other collider in its place.
            Assert.Same(snowman.GameObject, Physics2D.OverlapPoint(new Vector2(snowmanBody.X, snowmanBody.Y))!.GameObject);
        }
        finally
        {
            Log.LineWritten -= Collect;
        }
    }
}
