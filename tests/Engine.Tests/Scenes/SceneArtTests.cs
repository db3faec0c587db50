using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.UI;

namespace Hearth.Tests.Scenes;

[Collection("Engine")]
public class SceneArtTests
{
    private static readonly Texture Art = Texture.FromSvg("box", "<svg xmlns='http://www.w3.org/2000/svg' width='216' height='108'/>", 216, 108);

    /// <summary>The same picture drawn at its own size, doubled by scale and stretched to three times its height.</summary>
    private sealed class ThreeSizes : SceneDefinition
    {
        public override string Name => "ThreeSizes";

        public override IEnumerable<float> Build()
        {
            var sprite = new Sprite("box", Art);
            new GameObject("plain").AddComponent<SpriteRenderer>().Sprite = sprite;
            var doubled = new GameObject("doubled");
            doubled.Transform.LocalScale = new Vector3(2, 2, 1);
            doubled.AddComponent<SpriteRenderer>().Sprite = sprite;
            var stretched = new GameObject("stretched").AddComponent<SpriteRenderer>();
            stretched.Sprite = sprite;
            stretched.Size = new Vector2(2f, 3f);
            yield return 1f;
        }
    }

    [Theory]
    [InlineData(1920, 1080, new[] { 1f, 2f, 3f })]
    [InlineData(1280, 720, new[] { 0.667f, 1.333f, 2f })]
    public void Loading_prepares_each_picture_at_the_size_it_is_drawn(int width, int height, float[] expected)
    {
        SceneManager.Register(new ThreeSizes());
        using var run = HeadlessRunner.Start(width: width, height: height);
        var op = SceneManager.LoadSceneAsync("ThreeSizes")!;
        run.RunUntil(() => op.IsDone, 20);
        var scales = run.Host.PreparedTextures.Where(p => p.texture == Art).Select(p => p.scale).Distinct().OrderBy(s => s).ToArray();
        Assert.Equal(expected.Length, scales.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], scales[i], 2);
    }

    private static readonly Texture Card = Texture.FromSvg("card", "<svg xmlns='http://www.w3.org/2000/svg' width='160' height='96'/>", 160, 96);

    /// <summary>The same card as a simple image at twice its size and as a sliced panel much larger.</summary>
    private sealed class UiSizes : SceneDefinition
    {
        public override string Name => "UiSizes";

        public override IEnumerable<float> Build()
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var sprite = new Sprite("card", Card);
            var simple = RectTransform.Create("Simple", canvas.Transform);
            simple.SizeDelta = new Vector2(320, 192);
            simple.GameObject.AddComponent<Image>().Sprite = sprite;
            var sliced = RectTransform.Create("Sliced", canvas.Transform);
            sliced.SizeDelta = new Vector2(900, 400);
            var image = sliced.GameObject.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            yield return 1f;
        }
    }

    [Fact]
    public void Ui_pictures_are_prepared_at_their_drawn_size_and_sliced_ones_at_their_own()
    {
        SceneManager.Register(new UiSizes());
        using var run = HeadlessRunner.Start();
        var op = SceneManager.LoadSceneAsync("UiSizes")!;
        run.RunUntil(() => op.IsDone, 20);
        var scales = run.Host.PreparedTextures.Where(p => p.texture == Card).Select(p => p.scale).Distinct().OrderBy(s => s).ToArray();
        Assert.Equal(new[] { 1f, 2f }, scales);
    }
}
