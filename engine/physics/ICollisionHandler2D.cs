namespace Hearth.Physics;

/// <summary>
/// A behaviour on a collider's object that hears when solid colliders start and stop touching. The
/// <see cref="Collision2D"/> is reused: read it inside the call, do not keep it.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);
    void OnCollisionExit2D(Collision2D collision) { }
}
