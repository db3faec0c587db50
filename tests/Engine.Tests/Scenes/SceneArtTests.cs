using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.Scenes;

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
}
