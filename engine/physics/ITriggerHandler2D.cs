namespace Hearth.Physics;

/// <summary>
/// A behaviour on a collider's object that hears when another collider starts and stops overlapping it,
/// where either one is a trigger. Like collisions, this needs a dynamic rigid body on one side.
/// </summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other) { }
}
