using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.UI;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.World;

namespace SnowyCottage.Tools.Play;

/// <summary>A thing the player can tap, where it shows on the screen (pixels, origin lower left).</summary>
public sealed record Tappable(string Name, Vector2 Screen, float Area, string Kind, Zel.Scenes? Target = null);

/// <summary>
/// What is on the screen for a player to tap: buttons, the scene's doors, the snowman, the strip's
/// slots and the colliders of the world. Reads the live scene only, never the level or the save.
/// </summary>
public static class ScreenLook
{
    public static bool OnScreen(Vector2 screen)
    {
        var host = Engine.HostOrNull;
        if (host == null) return false;
        return screen.X >= 0 && screen.Y >= 0 && screen.X <= host.ScreenWidth && screen.Y <= host.ScreenHeight;
    }

    /// <summary>The snowman's button in the world, when the snowman is on screen.</summary>
    public static Vector2? Snowman()
    {
        var snowman = Game.Quests.Snowman.Instance;
        var button = snowman?.SnowmanBtn;
        if (snowman == null || button == null || !snowman.GameObject.ActiveInHierarchy || !button.GameObject.ActiveInHierarchy) return null;
        if (snowman.Collider is { } c && !c.Enabled) return null;
        return snowman.TapPoint;
    }

    public static bool SnowmanResting => Game.Quests.Snowman.Instance?.OnCooldown == true;

    /// <summary>Buttons that can be pressed now, biggest first.</summary>
    public static List<Tappable> Buttons()
    {
        var found = new List<Tappable>();
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (!button.GameObject.ActiveInHierarchy || !button.IsInteractable()) continue;
            var rect = button.GetComponent<RectTransform>();
            if (rect == null) continue;
            var r = rect.GetScreenRect();
            if (r.Width <= 0 || r.Height <= 0) continue;
            var centre = rect.ScreenCenter;
            if (!OnScreen(centre)) continue;
            found.Add(new Tappable(button.GameObject.Name, centre, r.Width * r.Height, "button"));
        }
        found.Sort((a, b) => b.Area.CompareTo(a.Area));
        return found;
    }

    /// <summary>The scene's doors: world doors with a live collider and on-screen door buttons.</summary>
    public static List<Tappable> Doors()
    {
        var found = new List<Tappable>();
        foreach (var door in GameObject.FindObjectsOfType<GoToSceneWorld>())
        {
            if (!door.GameObject.ActiveInHierarchy) continue;
            var collider = door.GetComponent<Collider2D>();
            if (collider == null || !collider.Enabled) continue;
            var p = door.Transform.Position;
            var screen = GameSession.ToScreen(new Vector2(p.X, p.Y));
            if (OnScreen(screen)) found.Add(new Tappable(door.GameObject.Name, screen, 0, "door", door.target));
        }
        foreach (var door in GameObject.FindObjectsOfType<GoToScene>())
        {
            if (!door.GameObject.ActiveInHierarchy) continue;
            var rect = door.GetComponent<RectTransform>();
            if (rect == null) continue;
            var screen = rect.ScreenCenter;
            if (OnScreen(screen)) found.Add(new Tappable(door.GameObject.Name, screen, 0, "door", door.target));
        }
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }

    /// <summary>The name of what lies under a world point, for reports.</summary>
    public static string NameAt(Vector2 world)
    {
        var hit = Physics2D.OverlapPoint(world);
        return hit?.GameObject.Name ?? "nothing";
    }

    /// <summary>The strip's slots that show an item (their picture is drawn), with their world positions.</summary>
    public static List<(int index, Vector2 world)> ItemSlots()
    {
        var found = new List<(int, Vector2)>();
        var holder = UIInventoryHandler.Instance?.ScrollHolder;
        if (holder == null || !holder.GameObject.ActiveInHierarchy) return found;
        for (int i = 0; i < holder.Transform.ChildCount; i++)
        {
            var slot = holder.Transform.GetChild(i);
            if (!slot.GameObject.ActiveInHierarchy || slot.GameObject.GetComponent<Image>() is not { Enabled: true }) continue;
            var p = slot.Position;
            found.Add((i, new Vector2(p.X, p.Y)));
        }
        return found;
    }

    /// <summary>World positions of the item slots that are on the screen.</summary>
    public static List<Vector2> Slots() =>
        ItemSlots().Select(s => s.world).Where(w => OnScreen(GameSession.ToScreen(w))).ToList();

    /// <summary>Where slot <paramref name="index"/> of the strip is in the world, when it is on screen.</summary>
    public static Vector2? Slot(int index)
    {
        var holder = UIInventoryHandler.Instance?.ScrollHolder;
        if (holder == null || !holder.GameObject.ActiveInHierarchy || index < 0 || index >= holder.Transform.ChildCount) return null;
        var p = holder.Transform.GetChild(index).Position;
        var world = new Vector2(p.X, p.Y);
        return OnScreen(GameSession.ToScreen(world)) ? world : null;
    }

    /// <summary>Enabled colliders of the world and their screen positions (the monkey's favourite targets).</summary>
    public static List<Vector2> Colliders()
    {
        var found = new List<Vector2>();
        foreach (var collider in GameObject.FindObjectsOfType<Collider2D>())
        {
            if (!collider.Enabled || !collider.GameObject.ActiveInHierarchy) continue;
            var p = collider.Transform.Position;
            var screen = GameSession.ToScreen(new Vector2(p.X, p.Y));
            if (OnScreen(screen)) found.Add(screen);
        }
        return found;
    }
}
