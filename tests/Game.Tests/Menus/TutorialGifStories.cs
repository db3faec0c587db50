using Hearth.Core;
using SnowyCottage.Game.Menus;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>The flip-book of the help pictures: one frame at a time, ten a second, round and round.</summary>
[Collection("Game")]
public sealed class TutorialGifStories
{
    [Theory]
    [InlineData(1f)]
    [InlineData(7f)] // a game frame longer than a picture: pictures are skipped, none may stay behind
    public void The_flip_book_shows_exactly_the_frame_of_the_game_time(float timeScale)
    {
        using var game = TestGame.Start();
        Time.TimeScale = timeScale;
        var frames = new GameObject?[4];
        for (int i = 0; i < frames.Length; i++) frames[i] = new GameObject("Frame " + i);
        var book = new GameObject("Help").AddComponent<TutorialGif>();
        book.sprites = frames;
        var seen = new HashSet<int>();
        for (int step = 0; step < 40; step++)
        {
            game.Run.RunFrames(1);
            int expected = TutorialGif.FrameAt(Time.TimeSeconds, frames.Length);
            Assert.Equal(expected, book.CurrentFrame);
            Assert.Equal(new[] { expected }, Enumerable.Range(0, frames.Length).Where(i => frames[i]!.ActiveSelf));
            seen.Add(expected);
        }
        Assert.Equal(frames.Length, seen.Count); // 40 frames at 60 a second pass every picture
    }

    [Theory]
    [InlineData(0f, 4, 0)]
    [InlineData(0.29f, 4, 2)]
    [InlineData(0.41f, 4, 0)]
    [InlineData(12.37f, 5, 3)]
    public void Ten_pictures_a_second_wrap_round_the_frames(float seconds, int count, int frame) =>
        Assert.Equal(frame, TutorialGif.FrameAt(seconds, count));
}
