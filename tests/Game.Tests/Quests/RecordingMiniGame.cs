using System.Numerics;
using Hearth.Core;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Game.Tests.Quests;

/// <summary>
/// A mini-game screen as the snowman sees it, with every partner at once (the real screens have one or two
/// each, and the drawing is not built yet): it writes down every call it gets, starts with its tutorial
/// waiting for the snowman, and answers hints with <see cref="NextToFind"/>.
/// </summary>
public sealed class RecordingMiniGame : Behaviour, IHintWinnableGame, IHintSkippableGame, IFindObjectsGame, IFindObjectsController, IMiniGameTutorial
{
    public readonly List<string> Calls = new();
    public Vector2 NextToFind;

    public int State { get; private set; } = IMiniGameTutorial.WaitingForSnowman;

    public void WinGame(bool byHint) => Calls.Add($"WinGame({byHint})");

    public void Skip() => Calls.Add("Skip");

    public Vector3 Hint() => new(NextToFind, 0);

    public IFindObjectsGame? OpenedGame => this;

    public void Subtract() => Calls.Add("Subtract");

    public void Close(int i)
    {
        Calls.Add($"Close({i})");
        State = 0;
    }
}
