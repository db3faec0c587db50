/*
 * Exercises text entry in a UI input field: filtering, the caret, focus, and how an edit ends.
 * MakeField builds the field with its label, a tap gives it focus, and simulated typing and keys
 * then change the text. Tests watch the text and caret directly and collect the change and end
 * events in lists, so both the number and the order of events are checked.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class InputFieldTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// Builds a 300 × 60 field whose label fills it and is aligned left, so text starts at the
    /// field's left edge. A limit of 0 means no limit, which lets the standard field take
    /// "Snowman".
    /// </summary>
    private static InputField MakeField(Transform parent, ContentType type, int limit = 0)
    {
        var rt = UiKit.Rect("field", parent, Vector2.Zero, new Vector2(300, 60));
        rt.GameObject.AddComponent<Image>();
        var textRt = RectTransform.Create("text", rt.Transform);
        textRt.Stretch();
        var label = textRt.GameObject.AddComponent<Label>();
        label.FontSize = 20; // headless glyphs are 11 wide
        label.Alignment = TextAnchor.MiddleLeft;
        var field = rt.GameObject.AddComponent<InputField>();
        field.TextComponent = label;
        field.ContentType = type;
        field.CharacterLimit = limit;
        return field;
    }

    [Fact]
    public void Digits_only_field_with_a_limit_takes_typing_backspace_and_ends_on_enter()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var field = MakeField(canvas.Transform, ContentType.Digits, limit: 4);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);
        run.RunFrames(1);

        run.Tap(Centre);
        Assert.True(field.IsFocused);
        // Letters are dropped and the 5 exceeds the limit of 4. Rejected characters raise no
        // change event, hence four changes for seven typed characters.
        run.Type("1a2b345");
        Assert.Equal("1234", field.Text);
        Assert.Equal(new[] { "1", "12", "123", "1234" }, changes);

        run.PressKey(Key.Backspace);
        // Backspace leaves "123" with the caret at 3, and two steps left bring it to 1. The 9 goes
        // in there and moves the caret to 2.
        run.PressKey(Key.Left);
        run.PressKey(Key.Left);
        run.Type("9");
        Assert.Equal("1923", field.Text);
        Assert.Equal(2, field.CaretPosition);

        run.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "1923" }, ends);
        run.Type("5");
        Assert.Equal("1923", field.Text); // not editing any more
    }

    [Fact]
    public void Escape_restores_the_text_and_tapping_elsewhere_ends_the_edit()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var field = MakeField(canvas.Transform, ContentType.Standard);
        field.Text = "Snow";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        run.RunFrames(1);

        run.Tap(Centre);
        run.PressKey(Key.End);
        run.Type("man");
        Assert.Equal("Snowman", field.Text);
        run.PressKey(Key.Escape);
        Assert.Equal("Snow", field.Text);
        // Escape also raises the end event, once, and with the restored text instead of the typed
        // one.
        Assert.Equal(new[] { "Snow" }, ends);

        // The text ends at 810 + 4 * 11 = 854, so a tap at 960 is past it and the caret lands at
        // the end. The y is appended without pressing End.
        run.Tap(Centre);
        run.Type("y");
        run.Tap(new Vector2(50, 50));
        Assert.False(field.IsFocused);
        Assert.Equal("Snowy", ends[^1]);
    }

    [Fact]
    public void A_pin_shows_asterisks_and_a_press_places_the_caret_between_characters()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var field = MakeField(canvas.Transform, ContentType.Pin);
        // Assigning the text goes through the same filter as typing, so the a is lost. The field
        // keeps the real digits and only the label gets the asterisks.
        field.Text = "49a72";
        Assert.Equal("4972", field.Text);
        Assert.Equal("****", field.TextComponent!.Text);
        run.RunFrames(1);

        // The text starts at the field's left edge (810); characters are 11 wide.
        run.Tap(new Vector2(810 + 2 * 11 + 3, 540));
        Assert.True(field.IsFocused);
        Assert.Equal(2, field.CaretPosition);

        run.Host.KeepLastFrame = true;
        // Blinking is turned off so that the caret is present in the captured frame.
        field.CaretBlinkRate = 0;
        run.RunFrames(1);
        var caret = run.Host.LastFrame.Last(c => c.Kind == DrawKind.Rect);
        // The caret is centred on the boundary at 832, so its left edge is half its width before
        // that.
        Assert.Equal(810 + 22 - field.CaretWidth / 2, caret.Transform.M31, 2);
        Assert.Equal(field.CaretWidth, caret.Size.X);
    }
}
