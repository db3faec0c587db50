namespace SnowyCottage.Game.Levels.Model;

/// <summary>One animator state of a thing: its name ("OnClick", "OnEnd", an item type) and length in seconds.</summary>
public sealed record AnimationModel(string State, float Seconds);
