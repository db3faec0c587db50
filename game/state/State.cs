namespace SnowyCottage.Game.State;

/// <summary>The saved state of a scene object.</summary>
public enum State
{
    /// <summary>Switched off.</summary>
    Disabled = 0,
    /// <summary>On, with its collider enabled: it can be tapped.</summary>
    EnabledColl = 1,
    /// <summary>On, with its collider disabled: only seen.</summary>
    EnabledDisColl = 2,
}
