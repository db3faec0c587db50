namespace SnowyCottage.Game.Quests;

/// <summary>What the snowman's answer to a tap asks the child to do.</summary>
public enum SnowmanHintKind
{
    /// <summary>Tap the place the sparkles circle (a thing in the scene, or a find-the-objects picture's object).</summary>
    Tap,
    /// <summary>Tap the place to open the close-up the next thing to do lies in.</summary>
    OpenCloseUp,
    /// <summary>Drag the item of the inventory slot the line starts from onto the place the sparkles circle.</summary>
    Drag,
    /// <summary>Tap the open close-up's close button: what is left to do is outside it.</summary>
    CloseButton,
    /// <summary>The pop-up shows: nothing is left to do here, go to another place.</summary>
    NothingHere,
    /// <summary>The mini-game was solved for the child (or the drawing's colours shown or the drawing finished).</summary>
    Solved,
}
