using System.Numerics;
using Hearth.Core;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Game.Tests.Quests;

/// <summary>
/// A mini-game screen as the snowman sees it, until the real ones exist: it writes down every call it
/// gets, starts with its tutorial waiting for the snowman, and answers hints with <see cref="NextToFind"/>.
/// </summary>
public sealed class RecordingMiniGame : Behaviour, IHintWinnableGame, IFindObjectsGame, IFindObjectsController, IMiniGameTutorial
{
    public readonly List<string> Calls = new();
    public Vector2 NextToFind;

    public int State { get; private set; } = IMiniGameTutorial.WaitingForSnowman;

    public void WinGame(bool byHint) => Calls.Add($"WinGame({byHint})");

    public void Skip() => Calls.Add("Skip");

    public Vector2 Hint() => NextToFind;

    public void Subtract() => Calls.Add("Subtract");

    public void Close(int i)
    {
        Calls.Add($"Close({i})");
        State = 0;
    }
}
