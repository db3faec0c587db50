using Hearth.Core;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Game.Tests.Quests;

/// <summary>The yard's tutorial as the book and the snowman see it, until the real one exists: a step number that moves on.</summary>
public sealed class RecordingTutorial : Behaviour, ITutorial
{
    public int State { get; set; } = ITutorial.BookHint;

    public void MoveToNextState() => State++;
}
