/*
 * Opens the UI gallery scene as a whole and checks that its controls, texts and pictures come up
 * as intended without a warning in the log. The scene is registered first, because the runner then
 * starts it by name. A listener on the static log event gathers warnings from before the start
 * until the checks are done.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Content.Scenes;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class UiGallerySceneTests
{
    [Fact]
    public void The_gallery_opens_with_every_control_in_its_shown_state_and_real_art()
    {
        UiGalleryScene.Register();
        var errors = new List<string>();
        void Note(LogLevel level, string line) { if (level >= LogLevel.Warning) errors.Add(line); }
        Log.LineWritten += Note;
        try
        {
            using var run = HeadlessRunner.Start(scene: UiGalleryScene.SceneName);
            // Set before the frames run, so that the draw commands of the last one are there to
            // inspect.
            run.Host.KeepLastFrame = true;
            run.RunFrames(3);

            var buttons = GameObject.FindObjectsOfType<Button>();
            // The comparison is by position, so it depends on the order in which the buttons are
            // found as well as on their states.
            Assert.Equal(new[] { SelectionState.Normal, SelectionState.Pressed, SelectionState.Disabled },
                buttons.Select(b => b.CurrentState).ToArray());
            Assert.Equal(0.3f, GameObject.FindObjectOfType<Slider>()!.Value, 4);
            var list = GameObject.FindObjectOfType<ScrollView>()!;
            Assert.Equal(0.6f, list.VerticalNormalizedPosition, 2);
            var group = GameObject.FindObjectOfType<ToggleGroup>()!;
            Assert.Equal("Sledge · Санки", group.FirstActiveToggle()!.Name);
            var fields = GameObject.FindObjectsOfType<InputField>();
            Assert.True(fields[0].IsFocused);
            Assert.Equal("Granny Masha", fields[0].Text);
            // The second field shows a mask, so the check reads the text component that is drawn
            // and not the field's own text.
            Assert.Equal("****", fields[1].TextComponent!.Text);

            var frame = run.Host.LastFrame;
            Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text == "Snowy Cottage — Снежный домик");
            // Ties the label to the slider's value of 0.3 checked above.
            Assert.Contains(frame, c => c.Kind == DrawKind.Text && c.Text == "Volume 30 %");
            var sprites = frame.Where(c => c.Kind == DrawKind.Sprite).ToList();
            Assert.DoesNotContain(sprites, c => SvgArt.IsPlaceholder(c.Texture));
            Assert.Contains(sprites, c => c.Texture!.Name == "ornament");
            Assert.Empty(errors);
        }
        finally
        {
            // The event is static and would keep this listener for later tests, so it is removed
            // even when a check fails.
            Log.LineWritten -= Note;
        }
    }
}
