using System.Numerics;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Building;

/// <summary>A message panel over the scene (a greeting, a note); toggles can switch it on like any thing.</summary>
public sealed class MessagePanel : Thing
{
    internal MessagePanel(Level level, string key, string art, string text, Vector2 size) : base(level, key, art, Vector2.Zero, size, null)
    {
        Text = text;
        Registered = true;
    }

    internal string Text { get; }
    internal float Delay { get; set; }
    internal Toggle[] Toggles { get; set; } = Array.Empty<Toggle>();
    internal ItemDef? Gives { get; set; }
    internal DropZone? Zone { get; set; }
    internal string CloseThought { get; set; } = "";
    internal DelayedHide.PopDirection Pop { get; set; }

    internal MessageModel ToMessage() =>
        new(Key, Art, Text, Size, Delay, Active, Toggle.List(Toggles), Gives, Zone?.Key, CloseThought, Pop);
}
