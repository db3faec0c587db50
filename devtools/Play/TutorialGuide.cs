using System.Numerics;
using Hearth.Core;
using Hearth.UI;
using SnowyCottage.Game.Menus;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// Follows the yard's tutorial as a child does: says yes on its first panel (the tick), and then goes
/// where its finger goes — a tap where the finger pulses, or, when the finger glides from the strip to
/// a place again and again, carrying the item from that slot to where the finger ends. While the
/// finger shows nothing the turn goes back to the snowman (the tutorial's book step asks for him).
/// </summary>
public sealed class TutorialGuide : IPlayGuide
{
    public const string AcceptButton = "TutorialYes";

    /// <summary>How long the finger is watched before the bot decides what it shows.</summary>
    public const float WatchSeconds = 1.6f;

    public bool TryAct(GameSession game, Finger finger, PlaythroughBot bot)
    {
        var tutorial = Tutorial.Instance;
        if (tutorial == null || tutorial.IsDestroyed || !tutorial.GameObject.ActiveInHierarchy) return false;
        if (tutorial.currentState == Tutorial.TutorialState.End) return false;

        if (tutorial.showTutorialPanel is { } panel && panel.GameObject.ActiveInHierarchy)
        {
            game.RunFor(0.6f); // the panel grows in
            var yes = ScreenLook.Buttons().FirstOrDefault(b => b.Name == AcceptButton);
            if (yes == null) return false;
            finger.Tap(yes.Screen);
            bot.Say("the tutorial: yes");
            return true;
        }

        var seen = new List<Vector2>();
        for (int i = 0; i < WatchSeconds * 60; i++)
        {
            if (FingerAt(tutorial) is { } at) seen.Add(at);
            game.RunFrames(1);
        }
        if (seen.Count < 10) return false;
        var (a, b) = FarthestPair(seen);
        if (Vector2.Distance(a, b) < 1f)
        {
            var at = seen[^1];
            bot.Say($"the tutorial ({tutorial.currentState}): tap '{ScreenLook.NameAt(at)}'");
            finger.TapWorld(at);
            return true;
        }
        // The drag demo: the finger glides from one end to the other and jumps back; the glide's
        // direction says which end is the start.
        var glide = Vector2.Zero;
        for (int i = 1; i < seen.Count; i++)
        {
            var step = seen[i] - seen[i - 1];
            if (step.Length() < 0.5f) glide += step;
        }
        var (from, to) = Vector2.Dot(glide, b - a) >= 0 ? (a, b) : (b, a);
        var slots = ScreenLook.Slots();
        var slot = slots.Count == 0 ? (Vector2?)null : slots.MinBy(s => Vector2.Distance(s, from));
        if (slot is { } s && Vector2.Distance(s, from) < 1.5f)
        {
            bot.Say($"the tutorial ({tutorial.currentState}): carry the item to '{ScreenLook.NameAt(to)}'");
            finger.CarryItem(s, to);
        }
        else
        {
            bot.Say($"the tutorial ({tutorial.currentState}): drag '{ScreenLook.NameAt(from)}' to '{ScreenLook.NameAt(to)}'");
            finger.Drag(GameSession.ToScreen(from), GameSession.ToScreen(to), frames: 14, holdFirst: 0.6f);
        }
        return true;
    }

    private static Vector2? FingerAt(Tutorial tutorial)
    {
        var pointer = tutorial.pointingFinger;
        if (pointer == null || pointer.IsDestroyed || !pointer.GameObject.ActiveInHierarchy || !pointer.Enabled) return null;
        var p = pointer.Transform.Position;
        var at = new Vector2(p.X, p.Y);
        return ScreenLook.OnScreen(GameSession.ToScreen(at)) ? at : null;
    }

    private static (Vector2, Vector2) FarthestPair(List<Vector2> points)
    {
        var best = (points[0], points[0]);
        float far = -1;
        for (int i = 0; i < points.Count; i += 3)
            for (int j = i + 1; j < points.Count; j += 3)
            {
                float d = Vector2.DistanceSquared(points[i], points[j]);
                if (d > far) { far = d; best = (points[i], points[j]); }
            }
        return best;
    }
}
