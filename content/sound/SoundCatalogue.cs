using Hearth.Audio.Synth;
using SnowyCottage.Content.Sound.Effects;
using SnowyCottage.Content.Sound.Music;

namespace SnowyCottage.Content.Sound;

/// <summary>Every named clip of the game and how it is made; effects first, as they are short and wanted at once.</summary>
internal static class SoundCatalogue
{
    public static IReadOnlyList<SoundRecipe> Build()
    {
        var bank = InstrumentBank.CreateStandard();
        return new[]
        {
            SoundRecipe.Effect(SoundNames.Click, InterfaceSounds.Click, 0.35f),
            SoundRecipe.Effect(SoundNames.PickUp, ItemSounds.PickUp, 0.6f),
            SoundRecipe.Effect(SoundNames.DropAccepted, ItemSounds.DropAccepted, 0.6f),
            SoundRecipe.Effect(SoundNames.DropRefused, ItemSounds.DropRefused, 0.45f),
            SoundRecipe.Effect(SoundNames.FoundObject, ItemSounds.FoundPop, 0.55f),
            SoundRecipe.Effect(SoundNames.PageTurn, InterfaceSounds.PageTurn, 0.4f),
            SoundRecipe.Effect(SoundNames.ZoomIn, InterfaceSounds.ZoomIn, 0.45f),
            SoundRecipe.Effect(SoundNames.ZoomOut, InterfaceSounds.ZoomOut, 0.45f),
            SoundRecipe.Effect(SoundNames.SnowmanHint, RewardSounds.HintSparkle, 0.5f),
            SoundRecipe.Effect(SoundNames.MiniGameWin, RewardSounds.MiniGameWin, 0.7f),
            SoundRecipe.Effect(SoundNames.WordStruck, RewardSounds.NewTask, 0.5f),
            SoundRecipe.Effect(SoundNames.RatingStars, RewardSounds.RatingStars, 0.55f),
            SoundRecipe.Effect(SoundNames.FrostCrackle, WorldSounds.FrostCrackle, 0.4f),
            SoundRecipe.Effect(SoundNames.DoorOpen, WorldSounds.DoorOpen, 0.5f),

            SoundRecipe.Music(SoundNames.MenuTheme, MenuTheme.Score, bank),
            SoundRecipe.Music(SoundNames.ThemeMainMenu, ThemeMainMenu.Score, bank),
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
