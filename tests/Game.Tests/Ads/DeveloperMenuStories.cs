/*
 * Drives the started game with simulated taps and typing to check the gate in front of the hidden
 * menu. The theory runs twice: five taps must leave the main menu active with no gate, six must
 * bring up the gate in the hidden menu's scene. Only the six-tap run goes on to enter the access
 * code and wait until the menu window is built.
 */
using Hearth.Core;
using Hearth.UI;
using SnowyCottage.Content.Scenes;
using Zel;
using Zel.HiddenMenu;

namespace SnowyCottage.Game.Tests.Ads;

/// <summary>The way into the developer menu (where the advertising block lives): quick taps on the menu's title, then the shipped code.</summary>
[Collection("Game")]
public sealed class DeveloperMenuStories
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Six_quick_taps_on_the_title_and_the_shipped_code_open_the_developer_menu(int taps, bool opens)
    {
        using var game = ContentGame.Start(platform: null);
        Assert.Equal(nameof(Scenes.MainMenu), game.ActiveScene);
        var title = RectTransform.Of(GameObject.Find("Title")!);
        Assert.Equal(MenuLogo.PictureFor(Zel.Localization.Languages.Language.English), title.GameObject.GetComponent<MenuLogo>()!.Shown);
        for (int i = 0; i < taps; i++)
        {
            game.Run.Tap(title.ScreenCenter);
            game.Run.RunFor(0.5f);
        }
        game.Run.RunFrames(2);
        var gate = GameObject.Find(AccessGateWindow.PanelName);
        Assert.Equal(opens, gate != null);
        Assert.Equal(opens ? HiddenInformation.MenuSceneName : nameof(Scenes.MainMenu), game.ActiveScene);
        // With five taps gate is null, so the run has to end before the lines below dereference
        // it.
        if (!opens) return;

        // The code the build ships, read from its settings as the gate reads it.
        Assert.True(HiddenMenuSettings.IsConfigured);
        var code = HiddenMenuSettings.Current.access_code;
        var field = gate!.GetComponentInChildren<InputField>()!;
        game.Run.Tap(field.GetComponent<RectTransform>()!.ScreenCenter);
        game.Run.Type(code);
        Assert.Equal(code, field.Text);
        // The button is found by position: the first one in the gate's hierarchy has to be the one
        // that submits the code.
        game.Run.Tap(gate.GetComponentsInChildren<Button>()[0].GetComponent<RectTransform>()!.ScreenCenter);
        game.WaitFor(() => HiddenWindow.current is { isBuilt: true }, because: "the menu was not built");
        Assert.True(HiddenInformation.isOpened);
    }
}
