using System.Numerics;
using Hearth.Core;
using SnowyCottage.Game.MiniGames.Birds;
using SnowyCottage.Game.World;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// Solves the bird puzzle by the player's own moves instead of the snowman's: looking at which bird
/// sits in which window and how far it leans, it taps two birds to swap them until every bird is in
/// its own window, then taps each window's turn button until the bird stands upright. Once per run.
/// </summary>
public sealed class BirdsByMoves : IPlayGuide
{
    private bool _tried;

    public bool TryAct(GameSession game, Finger finger, PlaythroughBot bot)
    {
        if (_tried || game.ActiveScene != nameof(Zel.Scenes.BirdsScene)) return false;
        var board = BirdsGameHandler.Instance;
        if (board == null) return false;
        _tried = true;
        game.RunUntil(() => board.CanUse, 300);
        int n = board.birdPlaces.Length;
        bool Open(int i) => board.birdPlaces[i].GameObject.ActiveSelf;

        for (int i = 0; i < n; i++)
        {
            if (!Open(i) || board.ShowsOwnPicture(i)) continue;
            int j = Enumerable.Range(0, n).FirstOrDefault(k => k != i && Open(k) && board.PictureIndex(k) == i && !board.ShowsOwnPicture(k), -1);
            if (j < 0) continue;
            finger.TapWorld(At(board.Bird(i)));
            game.RunFor(0.3f);
            finger.TapWorld(At(board.Bird(j)));
            game.RunFor(0.3f);
            game.RunUntil(() => !board.isSwapping, 300);
            game.RunFor(0.3f);
        }

        var buttons = GameObject.FindObjectsOfType<WorldId>().Where(w => w.Type == WorldId.EntityType.Birds).ToList();
        for (int i = 0; i < n; i++)
        {
            if (!Open(i) || !board.ShowsOwnPicture(i)) continue;
            var (steps, right) = TurnsToUpright(board.Angle(i));
            var button = buttons.FirstOrDefault(b => b.Id == 2 * i + (right ? 0 : 1));
            if (button == null) continue;
            for (int s = 0; s < steps && Open(i); s++)
            {
                finger.TapWorld(At(button.Transform));
                game.RunFor(0.35f);
            }
            game.RunFor(0.5f);
        }

        // Solved: every window has let its bird settle (or the won board has already gone).
        string scene = game.ActiveScene;
        bool solved = game.RunUntil(() => game.ActiveScene != scene || board.IsDestroyed || Enumerable.Range(0, n).All(i => !Open(i)), 60 * 10);
        if (solved) bot.CountPuzzleByMoves();
        else bot.Report.Unreachable.Add($"{scene}: the birds were not solved by moves");
        return true;
    }

    /// <summary>The fewest 12° taps, and their side, that bring <paramref name="angle"/> within the snap of upright.</summary>
    public static (int steps, bool right) TurnsToUpright(float angle)
    {
        for (int k = 0; k <= 30; k++)
        {
            if (Upright(angle + k * BirdsGameHandler.StepDegrees)) return (k, true);
            if (Upright(angle - k * BirdsGameHandler.StepDegrees)) return (k, false);
        }
        return (0, true);
    }

    private static bool Upright(float angle)
    {
        float a = BirdsBoard.Normalize(angle);
        return a < BirdsBoard.SnapAngle - 0.5f || a > 360f - BirdsBoard.SnapAngle + 0.5f;
    }

    private static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);
}
