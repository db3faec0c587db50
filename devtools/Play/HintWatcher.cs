using System.Numerics;
using Hearth.Core;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Tools.Play;

/// <summary>What the snowman showed after a tap, as the player sees it.</summary>
public sealed record HintSeen(IReadOnlyList<Vector2> Sparkles, bool PopUp)
{
    /// <summary>Sparkles on a slot first and on the target after: "carry this item there".</summary>
    public bool IsCarry => Sparkles.Count >= 2;

    /// <summary>Where to act: the last place the sparkles circled.</summary>
    public Vector2? Target => Sparkles.Count > 0 ? Sparkles[^1] : null;

    public bool IsNothing => Sparkles.Count == 0 && !PopUp;
}

/// <summary>
/// Watches the snowman's sparkles frame by frame: every place the sparkle circle lights up (or jumps
/// to while lit) is recorded in world units, and whether the "nothing left here" pop-up opened.
/// </summary>
public sealed class HintWatcher
{
    private readonly List<Vector2> _seen = new();
    private bool _wasLit;
    private Vector2 _last;
    private bool _popUp;

    public void Begin()
    {
        _seen.Clear();
        _popUp = false;
        _wasLit = Lit(out _last);
    }

    /// <summary>Looks at the current frame.</summary>
    public void Sample()
    {
        var snowman = Snowman.Instance;
        if (snowman == null) return;
        if (snowman.GoToOtherScenePopUp is { } popUp && popUp.GameObject.ActiveInHierarchy) _popUp = true;
        bool lit = Lit(out var at);
        if (lit && (!_wasLit || Vector2.Distance(at, _last) > 0.05f)) _seen.Add(at);
        _wasLit = lit;
        if (lit) _last = at;
    }

    public HintSeen Result() => new(_seen.ToArray(), _popUp);

    private static bool Lit(out Vector2 at)
    {
        at = default;
        var circle = Snowman.Instance?.CircleParticles;
        if (circle == null || circle.IsDestroyed || !circle.GameObject.ActiveInHierarchy) return false;
        var p = circle.Transform.Position;
        at = new Vector2(p.X, p.Y);
        return true;
    }
}
