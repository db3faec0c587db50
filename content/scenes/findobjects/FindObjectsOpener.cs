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
        return Attach(go, type, room, size);
    }

    /// <summary>Makes <paramref name="go"/> the opener of <paramref name="type"/> (a level's thing): its tap zone, shine and <see cref="WorldManager"/>.</summary>
    public static WorldManager Attach(GameObject go, WorldManager.MiniGameType type, Zel.Scenes room, Vector2 size)
    {
        var zone = go.GetComponent<BoxCollider2D>() ?? go.AddComponent<BoxCollider2D>();
        zone.Size = size;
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
