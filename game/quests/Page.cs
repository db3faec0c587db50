using Hearth.Render;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Game.Quests;

/// <summary>One page of the quest book: a picture, a task sentence and the drop zone whose wants it lists.</summary>
public sealed class Page
{
    /// <summary>The scene whose book carries the page; <see cref="Scenes.None"/> for every scene.</summary>
    public Scenes scenes = Scenes.None;
    public Sprite? LeftPart;
    /// <summary>Text key of the task sentence.</summary>
    public string Dialog = "";
    /// <summary>The id of the drop zone whose remaining items the page shows.</summary>
    public uint ZoneId;
}
