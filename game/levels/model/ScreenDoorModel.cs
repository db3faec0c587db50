using System.Numerics;
using Zel;

namespace SnowyCottage.Game.Levels.Model;

/// <summary>A button on the screen (a back arrow) that leads to another scene; its centre in design pixels.</summary>
public sealed record ScreenDoorModel(string Key, Scenes Target, string Art, Vector2 At, Vector2 Size);
