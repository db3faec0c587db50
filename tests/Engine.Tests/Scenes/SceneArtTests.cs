/*
 * Checks which pictures a scene load asks the host to prepare, and at what scale. Each test
 * registers a small SceneDefinition, starts the runner, loads the scene until its operation is
 * done and then reads the host's lists. PreparedTextures holds what is on show and
 * PreparedForLater what is hidden at first. The textures are static fields so that the scenes and
 * the assertions refer to the same instances.
 */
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
    /// <summary>
    /// 216 × 108 pixels is 2 × 1 world units, the base for the scales expected below.
    /// </summary>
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
            // Against the natural 2 × 1 units the width keeps scale 1 and the height needs 3; the
            // larger of the two decides, so that the stretched side stays sharp.
            stretched.Size = new Vector2(2f, 3f);
            yield return 1f;
        }
    }

    /// <summary>
    /// The scale follows the screen's height: 720 / 1080 = 0.667, which turns 1, 2 and 3 into
    /// 0.667, 1.333 and 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, new[] { 1f, 2f, 3f })]
    [InlineData(1280, 720, new[] { 0.667f, 1.333f, 2f })]
    public void Loading_prepares_each_picture_at_the_size_it_is_drawn(int width, int height, float[] expected)
    {
        SceneManager.Register(new ThreeSizes());
        using var run = HeadlessRunner.Start(width: width, height: height);
        var op = SceneManager.LoadSceneAsync("ThreeSizes")!;
        run.RunUntil(() => op.IsDone, 20);
        // Repeats and order of preparation do not matter, so the scales are made distinct and
        // sorted before they are compared.
        var scales = run.Host.PreparedTextures.Where(p => p.texture == Art).Select(p => p.scale).Distinct().OrderBy(s => s).ToArray();
        Assert.Equal(expected.Length, scales.Length);
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], scales[i], 2);
    }

    private static readonly Texture CloseUp = Texture.FromSvg("closeup", "<svg xmlns='http://www.w3.org/2000/svg' width='432' height='216'/>", 432, 216);

    private static readonly Texture View = Texture.FromSvg("view", "<svg xmlns='http://www.w3.org/2000/svg' width='300' height='200'/>", 300, 200);

    /// <summary>Hides its view when it starts, as a close-up's opener does.</summary>
    private sealed class Opener : Component, IHiddenAtStart
    {
        /// <summary>
        /// Build assigns this after adding the component, so it is null while the component is
        /// being added.
        /// </summary>
        public Transform? View;
        /// <summary>
        /// The view object is still active when the scene has been built; this property is what
        /// tells the loader that its picture will not be on show.
        /// </summary>
        public Transform? HiddenAtStart => View;
    }

    /// <summary>
    /// A picture on show, a close-up built switched off and one built on whose opener hides it at
    /// start: the pictures of both close-ups appear only when they open.
    /// </summary>
    private sealed class HiddenCloseUp : SceneDefinition
    {
        public override string Name => "HiddenCloseUp";

        public override IEnumerable<float> Build()
        {
            new GameObject("shown").AddComponent<SpriteRenderer>().Sprite = new Sprite("box", Art);
            var closeUp = new GameObject("closeup");
            var inside = new GameObject("inside");
            // The child stays active itself and is hidden through its parent, so the loader has to
            // judge by the whole chain and not by the object alone.
            inside.Transform.SetParent(closeUp.Transform);
            inside.AddComponent<SpriteRenderer>().Sprite = new Sprite("closeup", CloseUp);
            closeUp.SetActive(false);
            var view = new GameObject("view");
            view.AddComponent<SpriteRenderer>().Sprite = new Sprite("view", View);
            new GameObject("opener").AddComponent<Opener>().View = view.Transform;
            yield return 1f;
        }
    }

    [Fact]
    public void Pictures_of_what_is_hidden_are_prepared_for_later_and_those_on_show_now()
    {
        SceneManager.Register(new HiddenCloseUp());
        using var run = HeadlessRunner.Start();
        var op = SceneManager.LoadSceneAsync("HiddenCloseUp")!;
        run.RunUntil(() => op.IsDone, 20);
        // An exact match also proves that neither hidden picture was prepared among those on show.
        Assert.Equal(new[] { Art }, run.Host.PreparedTextures.Select(p => p.texture).Distinct());
        // Sorting by name puts "closeup" before "view", so the check does not depend on the order
        // in which the loader found them.
        Assert.Equal(new[] { CloseUp, View }, run.Host.PreparedForLater.Select(p => p.texture).Distinct().OrderBy(t => t.Name));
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
            // Twice the card's 160 × 96 on both sides, hence scale 2.
            simple.SizeDelta = new Vector2(320, 192);
            simple.GameObject.AddComponent<Image>().Sprite = sprite;
            var sliced = RectTransform.Create("Sliced", canvas.Transform);
            // Stretched as a simple image, this would need a scale of 900 / 160 = 5.6. A sliced
            // image keeps its corners at their own size, so scale 1 is expected.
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
        // The 1 comes from the sliced panel and the 2 from the simple image.
        Assert.Equal(new[] { 1f, 2f }, scales);
    }
}
