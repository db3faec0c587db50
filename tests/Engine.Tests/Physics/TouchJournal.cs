/*
 * Appends one string per collision or trigger callback, in call order, so a test can compare the
 * whole history at once; solid contacts read "hit" and "left", triggers "enter" and "exit".
 */
using Hearth.Core;
using Hearth.Physics;

namespace Hearth.Tests.Physics;

/// <summary>Writes the touch events its object hears, as "enter other" / "exit other".</summary>
public sealed class TouchJournal : Behaviour, ICollisionHandler2D, ITriggerHandler2D
{
    public readonly List<string> Lines = new();
    /// <summary>
    /// Null until the first solid contact, then overwritten by each later one; triggers leave it
    /// alone.
    /// </summary>
    public Contact? LastEnter;

    public readonly record struct Contact(Collider2D Other, Collider2D Self, System.Numerics.Vector2 Normal);

    public void OnCollisionEnter2D(Collision2D c)
    {
        Lines.Add("hit " + c.Collider.Name);
        LastEnter = new Contact(c.Collider, c.OtherCollider, c.Normal);
    }

    public void OnCollisionExit2D(Collision2D c) => Lines.Add("left " + c.Collider.Name);
    public void OnTriggerEnter2D(Collider2D other) => Lines.Add("enter " + other.Name);
    public void OnTriggerExit2D(Collider2D other) => Lines.Add("exit " + other.Name);
}
