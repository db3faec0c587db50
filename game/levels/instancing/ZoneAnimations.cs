using System.Globalization;
using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.World;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>
/// The default animator of a zone, so every tap and drop shows at once: a squash on a tap, a wiggle
/// for each accepted item, a pop when the zone is done. A level may give a state its own length.
/// </summary>
public static class ZoneAnimations
{
    public const float Tap = 0.35f, Item = 0.6f, End = 0.8f;

    public static Animator Add(GameObject go, ThingModel t)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(WorldClickZone.IdleState, new AnimationClip(go.Name + "Idle", 1f, AnimationWrapMode.Loop));
        var states = new List<(string, float, Func<string, float, AnimationClip>)> { (WorldClickZone.ClickState, Tap, Squash) };
        if (t.Drop != null)
        {
            foreach (var type in t.Drop.Wants.Distinct())
                states.Add((type.ToString(CultureInfo.InvariantCulture), Item, Wiggle));
            states.Add((WorldDropZone.EndState, End, Pop));
        }
        foreach (var a in t.Animations)
        {
            int i = states.FindIndex(s => s.Item1 == a.State);
            if (i >= 0) states[i] = (a.State, a.Seconds, states[i].Item3);
            else states.Add((a.State, a.Seconds, Wiggle));
        }
        foreach (var (state, seconds, make) in states) animator.AddState(state, make(go.Name + state, seconds));
        return animator;
    }

    private static AnimationClip Squash(string name, float s) => new AnimationClip(name, s).Scale("",
        (0f, Vector3.One), (s * 0.3f, new Vector3(1.1f, 0.9f, 1)), (s * 0.65f, new Vector3(0.96f, 1.05f, 1)), (s, Vector3.One));

    private static AnimationClip Wiggle(string name, float s) => new AnimationClip(name, s).RotationZ("",
        (0f, 0f), (s * 0.2f, 6f), (s * 0.45f, -5f), (s * 0.7f, 3f), (s, 0f));

    private static AnimationClip Pop(string name, float s) => new AnimationClip(name, s).Scale("",
        (0f, Vector3.One), (s * 0.35f, new Vector3(1.18f, 1.18f, 1)), (s * 0.7f, new Vector3(0.95f, 0.95f, 1)), (s, Vector3.One));
}
