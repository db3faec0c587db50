using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.State;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// Places the shining opener of a find-the-objects game in a room with one call: a tap zone of the given
/// size, its <see cref="WorldManager"/> and the golden shine that tells a child "tap here". A level writes
/// <c>l.FindObjects(MiniGameType.OutDoorSleigh, (x, y), (w, h))</c>.
/// </summary>
public static class FindObjectsOpener
{
    /// <summary>The name of the level behaviour that makes a thing an opener.</summary>
    public const string Special = "WorldManager";
    /// <summary>The behaviour's setting naming the game (the level checker reports it too).</summary>
    public const string GameSetting = "game";

    /// <summary>
    /// The opener of <paramref name="type"/> as a level thing named as the game's win expects
    /// (<see cref="FindObjectsGames.OpenerName"/>), telling the checker what winning hands over.
    /// </summary>
    public static Thing FindObjects(this Placer place, WorldManager.MiniGameType type, (float x, float y) at, (float w, float h) size,
        string art = "", int order = 30)
    {
        var game = FindObjectsGames.Get(type)!;
        ItemDef? item = null;
        foreach (var def in GameItems.All)
            if ((int)def.Type == game.PresentItem) item = def;
        return place.Special(FindObjectsGames.OpenerName(type), art, at, size, Special,
            new MiniGameResult(game.EntitiesToToggle, item, Zel.Scenes.None), order, (GameSetting, type.ToString()));
    }

    /// <summary>Lets levels build the behaviour (once; again after the builders were reset).</summary>
    public static void Register() => LevelSpecials.Register(Special, (go, special, _) =>
    {
        if (!special.Settings.TryGetValue(GameSetting, out var name) || !Enum.TryParse<WorldManager.MiniGameType>(name, out var type)
            || type.ToString() != name)
            throw new InvalidOperationException($"no find-the-objects game is called \"{name}\"");
        var zone = go.GetComponent<BoxCollider2D>() ?? go.AddComponent<BoxCollider2D>();
        var room = SceneNames.Parse(go.Scene?.Name, Zel.Scenes.OutDoor);
        Attach(go, type, room, zone);
    });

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
        return Attach(go, type, room, zone);
    }

    private static WorldManager Attach(GameObject go, WorldManager.MiniGameType type, Zel.Scenes room, BoxCollider2D zone)
    {
        var size = zone.Size;
        var shine = MiniGameScene.Sparkles("Shining", MathF.Min(size.X, size.Y) * 0.45f, looping: true, order: 40);
        shine.Transform.SetParent(go.Transform, false);
        shine.Transform.LocalPosition = new Vector3(zone.Offset, 0);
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
