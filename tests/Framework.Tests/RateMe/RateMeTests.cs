/*
 * Checks the rating dialog: when it may show, how stars, the rate button and the close button turn
 * into stored counters, and how a scene offer puts it between two scenes. OnAPhone starts an
 * Android game with the needed scenes, and ShowPanel opens the dialog and returns its stars from
 * left to right. Answers are read back from StoredSettings, which holds separate counts of
 * positive answers, negative answers and closings. RateMeModule and the button events are static,
 * so the tests share a collection and do not run side by side.
 */
using System.Text;
using Hearth.Core;
using Hearth.Device;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using Zel.Core;
using Zel.SceneManagement;
using Zel.Services;
using Zel.Tests.Services;

namespace Zel.Tests.RateMe;

/// <summary>The game's rating offer: registered with an empty list of scenes, so it never acts.</summary>
[InitializeSceneOffer]
public sealed class EmptyRateMeOffer : RataMeBaseOffer
{
    public override string? OfferScene => RateMeScene.SceneName;
    public override ICollection<string>? ScenesList { get; } = new HashSet<string>();
}

/// <summary>A rating offer after "Room1", as a game that wants the request would set it up.</summary>
public sealed class AfterRoomOneOffer : RataMeBaseOffer
{
    /// <summary>
    /// ScenesList names the scene being left, not the one being entered: a switch from Room1 to
    /// Room2 brings up the rating scene.
    /// </summary>
    public override string? OfferScene => RateMeScene.SceneName;
    public override ICollection<string>? ScenesList { get; } = new HashSet<string> { "Room1" };
}

[Collection("Framework")]
public sealed class RateMeTests
{
    /// <summary>
    /// Android is chosen because on the default platform ShowDialogue returns false and offers
    /// count as empty. The rating scene must be in the scene list for the offer to load it, and its
    /// resources are registered only after the game has started.
    /// </summary>
    private static ServicesGame OnAPhone(SystemLanguage language = SystemLanguage.English)
    {
        var game = ServicesGame.Start(platform: RuntimePlatform.Android, language: language,
            scenes: new SceneDefinition[] { new FixtureScene("Room1"), new FixtureScene("Room2"), new RateMeScene() });
        RateMeSceneResources.Register();
        return game;
    }

    private static List<StarScript> ShowPanel(ServicesGame game)
    {
        Assert.True(RateMeModule.ShowDialogue(true, true, false));
        game.Run.RunFrames(2);
        var stars = GameObject.FindObjectsOfType<StarScript>();
        // The search promises no useful order, so sorting by x makes index 0 the leftmost star. In
        // these tests indexes 0 to 2 act as negative answers and 3 and 4 as positive ones.
        stars.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return stars;
    }

    /// <summary>
    /// One positive answer, two negative ones or three closings each end the requests. The second
    /// row sits one below both the negative and the closing limit and is still valid, so the counts
    /// are not added together.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 2, true)]
    [InlineData(1, 0, 0, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(0, 0, 3, false)]
    public void TheStoredCountersEndTheRequestsForGood(int positive, int negative, int closed, bool valid)
    {
        using var game = OnAPhone();
        StoredSettings.SetInt(RateMeModule.PositiveKey, positive);
        StoredSettings.SetInt(RateMeModule.NegativeKey, negative);
        StoredSettings.SetInt(RateMeModule.ClosedKey, closed);
        game.Run.RunFrames(1); // the dialog may come back only after its last time (0 at start)
        Assert.Equal(valid, RateMeModule.IsValidEvaluation);
        Assert.Equal(valid, RateMeModule.ShowDialogue(true, false, false));
    }

    [Fact]
    public void AfterTwoNegativeAnswersTheOfferWarnsAndDoesNotAct()
    {
        using var game = OnAPhone();
        var stars = ShowPanel(game);
        stars[0].Press();
        RateButtonScript.onRateClicked.Invoke();
        Assert.Equal(1, StoredSettings.GetInt(RateMeModule.NegativeKey));
        Assert.False(RateMeModule.IsVisible);
        // Closing a dialog moves lastDialogTime into the future, so it is set back to let the
        // second dialog open without waiting.
        RateMeModule.lastDialogTime = 0;
        ShowPanel(game)[1].Press();
        RateButtonScript.onRateClicked.Invoke();
        Assert.Equal(2, StoredSettings.GetInt(RateMeModule.NegativeKey));

        var offer = new AfterRoomOneOffer();
        // Room1 is in this offer's list, so it is the two stored negatives that cause the skip,
        // and the log line confirms that reason.
        Assert.Equal(OfferReply.Skipped, offer.TryShow("Room1", "Room2"));
        Assert.True(game.HasLine("Rate me dialogue display limits exceeded. Clear Player prefs to reset limits."));
    }

    [Fact]
    public void APositiveStarLeadsToTheReviewAfterASecondUnlessAnotherStarComesFirst()
    {
        using var game = OnAPhone();
        var stars = ShowPanel(game);
        stars[4].Press();
        Assert.True(RateMeModule.positive);
        Assert.All(stars, s => Assert.True(s.IsLit)); // the pressed star and every star to its left
        game.Run.RunFor(0.5f);
        stars[1].Press(); // not positive: the pending review is called off
        Assert.True(stars[1].IsLit);
        Assert.False(stars[2].IsLit);
        // Two seconds have now passed since the first press, twice the delay of the review, so a
        // counter still at 0 shows the pending call was cancelled and not merely late.
        game.Run.RunFor(1.5f);
        Assert.Equal(0, StoredSettings.GetInt(RateMeModule.PositiveKey));

        stars[3].Press();
        Time.TimeScale = 0; // a second of real time, paused or not
        // Just over one second, enough for the delay to run out although the time scale is 0.
        game.Run.RunFor(1.05f);
        Assert.Equal(1, StoredSettings.GetInt(RateMeModule.PositiveKey));
        Assert.True(game.HasLine("Launch In-App review failed")); // no plugin here: the store page instead
    }

    [Fact]
    public void ClosingAfterAPositiveStarCountsAPositiveAnswerNotAClosing()
    {
        using var game = OnAPhone();
        bool? heard = null;
        RateMeModule.OnCloseDialogue += p => heard = p;
        var stars = ShowPanel(game);
        stars[3].Press();
        // The close button is used while a positive star is selected; that selection decides which
        // counter goes up.
        CloseButton.onClose.Invoke();
        Assert.Equal(1, StoredSettings.GetInt(RateMeModule.PositiveKey));
        Assert.Equal(0, StoredSettings.GetInt(RateMeModule.ClosedKey));
        // The close event and the hiding of the panel are checked only after a few frames. Since
        // heard is nullable, the check below fails both when the event never came and when it
        // reported false.
        game.Run.RunFrames(4);
        Assert.True(heard);
        Assert.False(RateMeModule.IsVisible);
        Assert.False(RateMeModule.rate_me_panel!.ActiveSelf);
        // Closing leaves more than 59 seconds before the dialog may come back.
        Assert.True(RateMeModule.lastDialogTime > Time.TimeSeconds + 59);
    }

    [Fact]
    public void TheRateButtonWaitsForAStar()
    {
        using var game = OnAPhone();
        var stars = ShowPanel(game);
        var button = GameObject.FindObjectOfType<RateButtonScript>()!;
        Assert.False(button.btn!.Interactable);
        // A tap on the disabled button must change nothing, so the counter stays 0 until the star
        // at index 2 enables it; the next tap then counts one negative answer.
        game.Tap(button.btn);
        Assert.Equal(0, StoredSettings.GetInt(RateMeModule.NegativeKey));
        game.Tap(stars[2]);
        Assert.True(button.btn.Interactable);
        game.Tap(button.btn);
        Assert.Equal(1, StoredSettings.GetInt(RateMeModule.NegativeKey));
    }

    [Fact]
    public void TheOfferShowsItsSceneAndTheSwitchGoesOnWhenTheDialogCloses()
    {
        using var game = OnAPhone();
        // Room1 has to be the active scene before the switch starts, because the offer is matched
        // against it.
        SceneManager.LoadScene("Room1");
        var offer = new AfterRoomOneOffer();
        SceneLoaderBase.AddOffer(offer);
        SceneLoaderBase.SwitchToScene("Room2");
        // The game settles on the rating scene rather than Room2: the switch is held there until
        // the dialog closes, and the second settle below completes it.
        game.Game.Settle(patient: true);
        Assert.Equal(RateMeScene.SceneName, game.Game.ActiveScene);
        Assert.Equal(DialogState.ShowWithScene, RateMeModule.dialogState);
        var close = GameObject.FindObjectOfType<CloseButton>()!;
        game.Tap(close);
        game.Game.Settle(patient: true);
        Assert.Equal("Room2", game.Game.ActiveScene);
        Assert.Equal(1, StoredSettings.GetInt(RateMeModule.ClosedKey));
    }

    [Fact]
    public void OnADesktopTheRequestNeverShows()
    {
        using var game = ServicesGame.Start();
        Assert.False(RateMeModule.ShowDialogue(true, true, false));
        // The offer does list Room1, so here the platform alone makes it empty.
        Assert.True(new AfterRoomOneOffer().IsEmpty);
    }

    /// <summary>
    /// German has no text of its own here and gets the English one; the audio clip is checked only
    /// for existing and lasting 1 to 4 seconds.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Do you like Snowy Cottage? Tap a star!")]
    [InlineData(SystemLanguage.Russian, "Тебе нравится «Снежный домик»? Нажми на звёздочку!")]
    [InlineData(SystemLanguage.German, "Do you like Snowy Cottage? Tap a star!")]
    public void ThePromptSpeaksTheCurrentLanguageOrEnglish(SystemLanguage language, string expected)
    {
        using var game = OnAPhone(language);
        Assert.Equal(expected, RateMeModule.GetLocalisedText());
        var clip = RateMeModule.GetLocalisedAudio();
        Assert.NotNull(clip);
        Assert.InRange(clip!.Length, 1f, 4f);
    }

    [Fact]
    public void AMissingTableIsAnErrorAndAnEmptyPrompt()
    {
        using var game = OnAPhone();
        Resources.Clear();
        Assert.Equal("", RateMeModule.GetLocalisedText());
        Assert.True(game.HasLine("RateMeText not found in Resources/RateMeModuleRes/ directory."));
        // A table line is a language name, a colon and the text. This one has only French, so the
        // lookup for English finds the table but no entry, and logs a different error from the
        // missing table above.
        Resources.Register(RateMeModule.TextPath, new TextAsset("RateMeText", "French:Bonjour\n"));
        Assert.Equal("", RateMeModule.GetLocalisedText());
        Assert.True(game.HasLine("RateMeText have no text for English language."));
    }

    [Fact]
    public void TheDeveloperMenuLineTellsTheGamesOfferIsDisabled()
    {
        using var game = OnAPhone();
        var info = new StringBuilder();
        RateMeMenuInfo.AddRateMeInfo(info);
        Assert.Equal("Rate Me is <b>disabled!</b>\n", info.ToString());
        Assert.Null(SceneLoaderBase.FindOffer<EmptyRateMeOffer>()); // an empty offer never joins the registry

        SceneLoaderBase.AddOffer(new AfterRoomOneOffer());
        // AddRateMeInfo appends to the builder, so the first answer is cleared before the second
        // is read.
        info.Clear();
        RateMeMenuInfo.AddRateMeInfo(info);
        Assert.Equal("Rate Me after: <b>Room1 </b>scenes. With interval: <b>65</b> sec\n", info.ToString());
    }
}
