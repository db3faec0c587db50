/*
 * Covers the lookup of sounds and texts by key, the fallbacks for missing entries, and the parsing
 * of text tables. The sound test registers its clips and then initializes the manager itself,
 * while the text tests let a started game load its tables and query LocalizationManager or a label
 * afterwards. The parsing test needs no game, as it hands strings straight to LocalizationText and
 * CSVReader. Several checks also read the log, because a missing key is reported in some cases and
 * passed over in others.
 */
using Hearth.Audio;
using Hearth.Storage;
using Zel.Core;
using Zel.Localization;
using static Zel.Localization.Languages;

namespace Zel.Tests;

[Collection("Framework")]
public sealed class LocalizationTests
{
    [Fact]
    public void ClipsAreFoundByNameInAnyCaseTheLanguagesOwnFirst()
    {
        using var game = ZelGame.Start(boot: false);
        // The path ends in "click" but the clip is named "Button - Click", and the lookup below
        // goes by the clip's name.
        Resources.Register("Sounds/NonLanguage/click", new AudioClip("Button - Click", new float[10]));
        Resources.Register("Sounds/NonLanguage/hello", new AudioClip("hello", new float[10]));
        Resources.Register("Sounds/MultiLanguage/English/hello", new AudioClip("Hello", new float[20]));
        LocalizationManager.Initialize(new LocalizationResources(), Language.English);
        Assert.Equal("Button - Click", LocalizationManager.GetSound("bUTTON - cLICK")!.Name);
        // The two clips named hello differ in length, 10 samples against 20, so 20 proves that the
        // English one won over the shared one.
        Assert.Equal(20, LocalizationManager.GetSound("HELLO")!.LengthSamples);
        Assert.Null(LocalizationManager.GetSound("missing"));
        Assert.True(game.HasLine("Zel Localization ► Sound [missing] not found!"));
        LocalizationManager.AddSound(new AudioClip("hello", new float[5]), multilanguage: false);
        // The name is already taken, so the attempt to add a second clip is reported in the log.
        Assert.True(game.HasLine("Can't add sound [hello]"));
    }

    [Fact]
    public void MissingKeysGiveTheDefaultOrTheMarker()
    {
        using var game = ZelGame.Start();
        game.Settle();
        Assert.Equal("Play", LocalizationManager.GetString("S_Play"));
        Assert.Equal("fallback", LocalizationManager.GetString("S_Nothing", "fallback"));
        Assert.Equal("####", LocalizationManager.GetString("S_Nothing"));
        // Neither a given fallback nor an omitted one is logged. The explicit empty default
        // further down returns the same marker but does log the key, so this check has to come
        // before it.
        Assert.False(game.HasLine("does not exist"));
        Assert.Equal("####", LocalizationManager.GetString("S_Nothing", ""));
        Assert.True(game.HasLine("Zel Localization ► Text with key 'S_Nothing'  does not exist ."));
        Assert.Equal(Language.Russian, GetNextLanguage());
        SetLanguage(Language.Russian);
        // The next language wraps around: English leads to Russian and Russian back to English,
        // the two languages the project offers here.
        Assert.Equal(Language.English, GetNextLanguage());
        SetLanguage(Language.French);
        Assert.True(game.HasLine("Language are not available for project French"));
        // Asking for French is logged and leaves the former choice in place.
        Assert.Equal(Language.Russian, GetLanguage());
    }

    [Fact]
    public void AKeyGivenLaterShowsNothingUntilThenAndItsTextOnceSet()
    {
        using var game = ZelGame.Start();
        game.Settle();
        var label = new Hearth.Core.GameObject("Name").AddComponent<Hearth.UI.Label>();
        var key = label.GameObject.AddComponent<LanguageTextKey>();
        game.Run.RunFrames(1);
        Assert.Equal("", label.Text);
        Assert.False(game.HasLine("does not exist"));

        key.text_key = "S_Play";
        // Assigning the key is followed by an explicit Refresh, and the text is checked without
        // another frame.
        key.Refresh();
        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void WithoutTextTablesTextsKeepWhatTheyWereAuthoredWith()
    {
        using var game = ZelGame.Start(configure: s => s.locale_text_format = TextFormat.none);
        game.Settle();
        Assert.Equal("Play", StartupTests.Caption()); // the text the menu was authored with
        Assert.False(game.HasLine("You try to get the string"));
    }

    [Fact]
    public void TablesReadFromXmlAndFromTheOldCommaFormat()
    {
        const string xml = "<LocalizationText><data><LocalTextData><key>S_Play</key><text>Play</text></LocalTextData></data></LocalizationText>";
        Assert.True(LocalizationText.TryParse(xml, TextFormat.XmlSingleRoot, out var fromXml, "English"));
        Assert.Equal("Play", fromXml!["S_Play", "?"]);

        // Packs the awkward cases into one table: a quoted cell with spaces around its text, a
        // number with leading zeros, a Windows line end, and a row whose key is empty.
        const string csv = "Keys,English,Russian\n\"S_Play\",\" Play \",Играть\nS_Count,007,семь\r\n,skipped,row";
        Assert.True(LocalizationText.TryParse(csv, TextFormat.Obsolete, out var fromCsv, "Russian"));
        Assert.Equal("Играть", fromCsv!["S_Play", "?"]);
        Assert.True(LocalizationText.TryParse(csv, TextFormat.Obsolete, out fromCsv, "English"));
        Assert.Equal("Play", fromCsv!["S_Play", "?"]);
        // The leading zeros are lost, so 007 comes back as the text "7": this format treats the
        // cell as a number.
        Assert.Equal("7", fromCsv["S_Count", "?"]);
        // A language without a column, like data of the wrong shape in the next line, gives false
        // and no exception.
        Assert.False(LocalizationText.TryParse(csv, TextFormat.Obsolete, out _, "French"));
        Assert.False(LocalizationText.TryParse("{ \"data\": 3 }", TextFormat.JsonSingleRoot, out _, "English"));
        // Two entries remain, S_Play and S_Count; the header and the row without a key are not
        // counted.
        Assert.Equal(2, CSVReader.Read(csv).Count);
    }
}
