using Hearth.Audio.Synth;
using SnowyCottage.Content.Sound.Effects;
using SnowyCottage.Content.Sound.Music;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// Every named clip of the game and how it is made, in the order the start-up worker makes them: the two
/// menu tracks the first screens play, then the effects (short and wanted at once), then the other tracks.
/// An effect's length in seconds is set here; its recipe plays into a buffer of that length.
/// </summary>
internal static class SoundCatalogue
{
    public static IReadOnlyList<SoundRecipe> Build()
    {
        var bank = InstrumentBank.CreateStandard();
        return new[]
        {
            SoundRecipe.Music(SoundNames.MenuTheme, MenuTheme.Score, bank),
            SoundRecipe.Music(SoundNames.ThemeMainMenu, ThemeMainMenu.Score, bank),

            SoundRecipe.Effect(SoundNames.Click, 0.09f, InterfaceSounds.Click, 0.35f),
            SoundRecipe.Effect(SoundNames.PickUp, 1.4f, ItemSounds.PickUp, 0.6f),
            SoundRecipe.Effect(SoundNames.DropAccepted, 1.4f, ItemSounds.DropAccepted, 0.6f),
            SoundRecipe.Effect(SoundNames.DropRefused, 0.75f, ItemSounds.DropRefused, 0.45f),
            SoundRecipe.Effect(SoundNames.FoundObject, 0.9f, ItemSounds.FoundPop, 0.55f),
            SoundRecipe.Effect(SoundNames.PageTurn, 0.45f, InterfaceSounds.PageTurn, 0.4f),
            SoundRecipe.Effect(SoundNames.ZoomIn, 0.65f, InterfaceSounds.ZoomIn, 0.45f),
            SoundRecipe.Effect(SoundNames.ZoomOut, 0.65f, InterfaceSounds.ZoomOut, 0.45f),
            SoundRecipe.Effect(SoundNames.SnowmanHint, 1.7f, RewardSounds.HintSparkle, 0.5f),
            SoundRecipe.Effect(SoundNames.MiniGameWin, 2.6f, RewardSounds.MiniGameWin, 0.7f),
            SoundRecipe.Effect(SoundNames.WordStruck, 1.6f, RewardSounds.NewTask, 0.5f),
            SoundRecipe.Effect(SoundNames.RatingStars, 1.9f, RewardSounds.RatingStars, 0.55f),
            SoundRecipe.Effect(SoundNames.FrostCrackle, 1.3f, WorldSounds.FrostCrackle, 0.4f),
            SoundRecipe.Effect(SoundNames.DoorOpen, 1.3f, WorldSounds.DoorOpen, 0.5f),

            SoundRecipe.Music(SoundNames.CutScene, SoundCut.Score, bank),
            SoundRecipe.Music(SoundNames.Room1, Room1.Score, bank),
            SoundRecipe.Music(SoundNames.Room2, Room2.Score, bank),
            SoundRecipe.Music(SoundNames.MiniGames, MiniGames.Score, bank),
            SoundRecipe.Music(SoundNames.Room3, Room3.Score, bank),
            SoundRecipe.Music(SoundNames.Outro, Outro.Score, bank),
            SoundRecipe.Music(SoundNames.OutDoor, OutDoor.Score, bank),
        };
    }
}
