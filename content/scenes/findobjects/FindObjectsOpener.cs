using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using SnowyCottage.Game.MiniGames.FindObjects;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// Places the shining opener of a find-the-objects game in a room with one call: a tap zone of the given
/// size, its <see cref="WorldManager"/> and the golden shine that tells a child "tap here".
/// </summary>
public static class FindObjectsOpener
{
    /// <summary>The opener of <paramref name="type"/> at <paramref name="at"/> (world units), leading back to <paramref name="room"/>.</summary>
    public static WorldManager Place(WorldManager.MiniGameType type, Zel.Scenes room, Vector2 at, Vector2 size, Transform? parent = null, string? name = null)
    {
        var go = new GameObject(name ?? FindObjectsGames.OpenerName(type));
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var zone = go.AddComponent<BoxCollider2D>();
        zone.Size = size;
        return Attach(go, zone, type, room);
    }

    /// <summary>Makes <paramref name="go"/>, tapped through <paramref name="zone"/>, the shining opener of <paramref name="type"/>.</summary>
    public static WorldManager Attach(GameObject go, BoxCollider2D zone, WorldManager.MiniGameType type, Zel.Scenes room)
    {
        var size = zone.Size;
        var shine = MiniGameScene.Sparkles("Shining", MathF.Min(size.X, size.Y) * 0.45f, looping: true, order: 40);
        shine.Transform.SetParent(go.Transform, false);
        shine.Transform.LocalPosition = Vector3.Zero;
        shine.Shape = new ParticleShape { Kind = ParticleShapeKind.Box, BoxSize = size * 0.9f };
        shine.RateOverTime = 9f;
        shine.StartSpeed = MinMaxFloat.Between(0.05f, 0.35f);
        var opener = go.AddComponent<WorldManager>();
        opener.OpenMinigame = type;
        opener.currentscene = room;
        opener.Shining = shine;
        opener.clickzone = zone;
        return opener;
    }
}
