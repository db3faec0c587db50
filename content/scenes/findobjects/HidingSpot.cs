namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>Where one object lies in a place's picture: design pixels of the 1920 × 1080 picture (origin top-left), size and tilt.</summary>
public readonly record struct HidingSpot(string Object, float X, float Y, float Scale = 1f, float Angle = 0f);
