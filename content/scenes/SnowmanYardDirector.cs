/*
 * Waits one second in a routine begun by Start, then taps the snowman or opens the quest book;
 * Standing and IdleHand need no action.
 */
using System.Collections;
using Hearth.Core;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Content.Scenes;

/// <summary>Brings the developer yard to its moment a second after it shows.</summary>
public sealed class SnowmanYardDirector : Behaviour
{
    public enum Moment
    {
        Standing,
        Hint,
        PopUp,
        Book,
        IdleHand,
    }

    public Moment moment;

    protected override void Start() => StartRoutine(Play());

    private IEnumerator Play()
    {
        yield return new WaitForSeconds(1f);
        switch (moment)
        {
            case Moment.Hint:
            // Both send the same tap; the yard differs, as SnowmanYardScene gives PopUp's
            // controller no hints.
            case Moment.PopUp:
                Snowman.Instance?.HandleTap();
                break;
            case Moment.Book:
                QuestBook.Instance?.Open();
                break;
        }
    }
}
