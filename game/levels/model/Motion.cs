namespace SnowyCottage.Game.Levels.Model;

/// <summary>The small idle motions that keep a picture alive.</summary>
public enum Motion
{
    None,
    /// <summary>Rocks a few degrees about its pivot, like a branch in the wind.</summary>
    Sway,
    /// <summary>Floats up and down a little.</summary>
    Bob,
    /// <summary>Breathes in scale.</summary>
    Pulse,
    /// <summary>Flickers in brightness, like fire or a candle.</summary>
    Flicker,
    /// <summary>Fades slowly in and out, like a twinkling light.</summary>
    Twinkle,
    /// <summary>Drifts upwards and fades, then starts again (smoke, steam).</summary>
    Rise,
}
