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
}
