/*
 * Drives the thought panel at the top of the screen through UIHelper.ShowMind and checks its
 * words, position and remembered key as time passes. Each story starts its own TestGame and moves
 * the clock only with RunFor, so the waits add up from the call to ShowMind.
 */
using System.Numerics;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Game.Tests.Stories;

[Collection("Game")]
public sealed class ThoughtStories
{
    private static Vector2 PanelAt => UIHelper.Instance!.TopHintPanel!.AnchoredPosition;

    [Fact]
    public void A_thought_slides_down_stays_goes_up_and_the_same_key_again_meanwhile_is_ignored()
    {
        using var game = TestGame.Start();
        var helper = UIHelper.Instance!;

        helper.ShowMind("M_Feeder");
        game.RunFor(1.1f);
        Assert.Equal(UIHelper.ShownPosition, PanelAt);
        Assert.Equal("The birds are hungry.", helper.mindText!.Text);

        // Repeats the key 1.1 s in. The panel is still down at 3.1 s and up by 4.7 s, and the
        // repeat queues no second showing.
        helper.ShowMind("M_Feeder");
        game.RunFor(2f);
        Assert.Equal(UIHelper.ShownPosition, PanelAt);
        game.RunFor(1.6f);
        Assert.Equal(UIHelper.HiddenPosition, PanelAt);
        // By 5.3 s lastKey is empty, and only then does the same key count as a new thought.
        game.RunFor(0.6f);
        Assert.Equal("", helper.lastKey);

        helper.ShowMind("M_Feeder");
        Assert.True(helper.IsShown);
    }

    [Fact]
    public void A_text_shorter_than_five_letters_changes_the_words_but_does_not_move_the_panel()
    {
        using var game = TestGame.Start();
        var helper = UIHelper.Instance!;

        helper.ShowMind("M_Short");
        game.RunFor(1.2f);

        Assert.Equal("Hm!", helper.mindText!.Text);
        Assert.Equal(UIHelper.HiddenPosition, PanelAt);
        Assert.False(helper.IsShown);
    }

    [Fact]
    public void A_new_thought_while_one_is_down_sends_the_old_one_up_first()
    {
        using var game = TestGame.Start();
        var helper = UIHelper.Instance!;
        helper.ShowMind("M_Feeder");
        game.RunFor(1.2f);

        // The old words must not change while their panel is leaving: they are still there after
        // 0.3 s, and the new ones are down 2 s later.
        helper.ShowMind("M_Other");
        game.RunFor(0.3f);
        Assert.Equal("The birds are hungry.", helper.mindText!.Text);
        Assert.True(PanelAt.Y > 0);
        game.RunFor(2f);
        Assert.Equal("Something else entirely.", helper.mindText.Text);
        Assert.Equal(UIHelper.ShownPosition, PanelAt);
    }

    [Theory]
    [InlineData("")]
    [InlineData("x")]
    public void Keys_shorter_than_two_characters_show_nothing(string key)
    {
        using var game = TestGame.Start();
        UIHelper.Instance!.ShowMind(key);
        game.RunFor(1.2f);
        Assert.Equal(UIHelper.HiddenPosition, PanelAt);
        Assert.Equal("", UIHelper.Instance.lastKey);
    }
}
