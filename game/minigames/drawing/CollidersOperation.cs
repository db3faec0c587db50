using Hearth.Core;
using Hearth.Physics;

namespace SnowyCottage.Game.MiniGames.Drawing;

/// <summary>Marks a collider that takes part in trigger contacts on the page; it reacts to nothing itself.</summary>
public sealed class CollidersOperation : Behaviour, ITriggerHandler2D
{
    public void OnTriggerEnter2D(Collider2D other) { }
}
