using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;

namespace Hearth.Raylib.Tests;

/// <summary>The whole path: a scene built by the engine, its art made ready by the loader, drawn by the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class EngineSceneTests
{
    // 216 px at 108 px per unit: a 2×2 unit picture, red above, white below.
    private const string Lantern = """
        <svg xmlns="http://www.w3.org/2000/svg" width="216" height="216">
          <rect width="216" height="108" fill="#d02020"/>
          <rect y="108" width="216" height="108" fill="#ffffff"/>
        </svg>
        """;

    private sealed class LanternScene : SceneDefinition
    {
        public override string Name => "VisualLantern";

        public override IEnumerable<float> Build()
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.05f, 0.1f, 0.3f);
            yield return 0.5f;
            var lantern = new GameObject("lantern");
            var sr = lantern.AddComponent<SpriteRenderer>();
            sr.Sprite = new Sprite("lantern", Texture.FromSvg("lantern", Lantern, 216, 216));
            sr.Outline = true;
            // Turned upside down: white must come out on top.
            lantern.Transform.Position = new Vector3(-3, 0, 0);
            lantern.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            yield return 1f;
        }
    }

    [WindowFact]
    public void A_scene_of_the_engine_shows_its_art_where_the_camera_puts_it()
    {
        using var temp = new TempFolder();
        var shot = temp.File("engine-scene.png");
        SceneManager.Register(new LanternScene());
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 1280, Height = 720, Audio = false, Title = "engine scene", Frames = 10,
            ScreenshotPath = shot, RasterCacheFolder = temp.File("raster"), IsSettled = () => !SceneManager.IsBusy,
        });
        Engine.Start(host);
        try
        {
            Assert.NotNull(SceneManager.LoadSceneAsync("VisualLantern"));
            Assert.Equal(0, host.Run());
        }
        finally { Engine.Stop(); }

        var img = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // 72 px per unit at 720 px high: the lantern spans x 352..496 and y 288..432 around (-3, 0).
        Assert.True(Screenshot.Near(img.At(100, 100), 13, 26, 77, 6), $"background {img.At(100, 100)}");
        Assert.True(img.Fraction(362, 370, 486, 422, c => Screenshot.Near(c, 255, 255, 255)) > 0.97, "white half not on top");
        Assert.True(img.Fraction(362, 298, 486, 350, c => Screenshot.Near(c, 0xd0, 0x20, 0x20)) > 0.97, "red half not below");
        Assert.True(img.Fraction(600, 250, 1200, 450, c => Screenshot.Near(c, 0xd0, 0x20, 0x20)) == 0, "red where nothing was drawn");
    }
    // 864 px: an 8×8 unit picture, all green.
    private const string GreenCloseUp = """
        <svg xmlns="http://www.w3.org/2000/svg" width="864" height="864">
          <rect width="864" height="864" fill="#20c040"/>
        </svg>
        """;

    private static GameObject? _closeUp;

    /// <summary>The lantern on show and a large close-up built hidden.</summary>
    private sealed class CloseUpScene : SceneDefinition
    {
        public override string Name => "VisualCloseUp";

        public override IEnumerable<float> Build()
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.05f, 0.1f, 0.3f);
            var lantern = new GameObject("lantern").AddComponent<SpriteRenderer>();
            lantern.Sprite = new Sprite("lantern", Texture.FromSvg("lantern", Lantern, 216, 216));
            lantern.Transform.Position = new Vector3(-6, 0, 0);
            _closeUp = new GameObject("closeup");
            _closeUp.AddComponent<SpriteRenderer>().Sprite = new Sprite("green", Texture.FromSvg("green", GreenCloseUp, 864, 864));
            _closeUp.Transform.Position = new Vector3(3, 0, 0);
            _closeUp.SetActive(false);
            yield return 1f;
        }
    }

    [WindowFact]
    public void A_hidden_close_up_takes_no_texture_memory_and_shows_in_full_on_the_frame_it_opens()
    {
        using var temp = new TempFolder();
        var shot = temp.File("closeup.png");
        SceneManager.Register(new CloseUpScene());
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 1280, Height = 720, Audio = false, Title = "close-up", Frames = 30,
            ScreenshotPath = shot, RasterCacheFolder = temp.File("raster"), IsSettled = () => true,
        });
        Engine.Start(host);
        long bytesHidden = -1;
        try
        {
            var op = SceneManager.LoadSceneAsync("VisualCloseUp");
            Assert.NotNull(op);
            int code = host.Run(dt =>
            {
                // The loaded scene's last frame with the close-up hidden, then it opens on the captured frame.
                if (host.FramesDrawn == 28)
                {
                    Assert.True(op!.IsDone, "the scene did not load within 28 frames");
                    bytesHidden = host.Textures.Bytes;
                    _closeUp!.SetActive(true);
                }
                Engine.Frame(dt);
            });
            Assert.Equal(0, code);
        }
        finally { Engine.Stop(); }

        // The green picture is drawn 576 px square on this screen, from a raster of over 1.3 MB; the lantern alone takes far less.
        Assert.InRange(bytesHidden, 1, 1L << 20);
        var img = Screenshot.Load(shot);
        // 72 px per unit: the close-up spans x 568..1144 and y 72..648 around (3, 0).
        Assert.True(img.Fraction(600, 120, 820, 600, c => Screenshot.Near(c, 0x20, 0xc0, 0x40)) > 0.97, "the close-up is not there on its first frame");
    }
}
