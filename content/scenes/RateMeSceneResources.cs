using Hearth.Audio.Synth;
using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// What the rate-me panel reads from the resources: the prompt table "RateMeModuleRes/RateMeText" (one
/// line per language: the language's name, a colon, the text) and a short sung prompt per language,
/// "RateMeModuleRes/rateme_" + language, played on the music box when the panel opens.
/// </summary>
public static class RateMeSceneResources
{
    public const string Folder = "RateMeModuleRes/";

    public const string PromptTable =
        "English:Do you like Snowy Cottage? Tap a star!\n" +
        "Russian:Тебе нравится «Снежный домик»? Нажми на звёздочку!\n";

    // Two little tunes that rise like a question; each is one bar of 4/4 at a gentle pace.
    private const string EnglishPrompt = """
        title Rate me prompt
        tempo 100
        meter 4/4
        bars 1
        reverb 0.25 room 1.6
        peak 0.6
        voice ask musicbox volume 0.8
          mp G5:8 A5 B5:4 D6:4 G6:4 |
        voice shine bells volume 0.25
          p r:2 [B5 D6]:2 |
        """;

    private const string RussianPrompt = """
        title Rate me prompt (Russian)
        tempo 100
        meter 4/4
        bars 1
        reverb 0.25 room 1.6
        peak 0.6
        voice ask musicbox volume 0.8
          mp E5:8 G5 A5:4 C6:4 E6:4 |
        voice shine bells volume 0.25
          p r:2 [A5 C6]:2 |
        """;

    public static void Register()
    {
        if (!Resources.Exists(Folder + "RateMeText")) Resources.Register(Folder + "RateMeText", new TextAsset("RateMeText", PromptTable));
        RegisterPrompt("English", EnglishPrompt);
        RegisterPrompt("Russian", RussianPrompt);
    }

    private static void RegisterPrompt(string language, string score)
    {
        var path = Folder + "rateme_" + language;
        if (Resources.Exists(path)) return;
        Resources.Register(path, () =>
        {
            try
            {
                return ScoreRenderer.Render(ScoreParser.Parse(score), "rateme_" + language, InstrumentBank.CreateStandard());
            }
            catch (ScoreException ex)
            {
                Log.Error("RateMeScene: the prompt of " + language + " does not render: " + ex.Message);
                return null;
            }
        });
    }
}
