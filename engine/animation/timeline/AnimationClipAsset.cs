/*
 * Ties an animation clip to the bound object's transform when a behaviour is created, then samples
 * it through that binding at each update's local time and weight.
 */
using Hearth.Core;

namespace Hearth.Animation.Timeline;

/// <summary>An <see cref="AnimationClip"/> placed on an animation track; it poses the bound object.</summary>
public sealed class AnimationClipAsset : ClipAsset
{
    public AnimationClipAsset(AnimationClip clip)
    {
        Clip = clip ?? throw new ArgumentNullException(nameof(clip));
        Name = clip.Name;
    }

    public AnimationClip Clip { get; }

    public override double DefaultDuration => Clip.Length;

    public override ClipBehaviour? CreateBehaviour(TimelinePlayer player, TimelineClip clip, object? binding)
    {
        // Takes a game object or a component's owner; any other binding, null included, yields no
        // behaviour.
        var go = binding as GameObject ?? (binding as Component)?.GameObject;
        if (go == null)
        {
            Log.WarningOnce($"Animation clip '{Clip.Name}' on a timeline has no object to animate on '{player.Name}'.");
            return null;
        }
        return new Runtime(new ClipBinding(Clip, go.Transform));
    }

    private sealed class Runtime : ClipBehaviour
    {
        private readonly ClipBinding _binding;

        public Runtime(ClipBinding binding) => _binding = binding;

        /// <summary>
        /// Local time already includes clip-in and speed: with clip-in 1 and speed 2, half a second
        /// after the timeline clip's start it is 2.
        /// </summary>
        public override void OnClipUpdate(double localTime, float weight) =>
            _binding.Sample(_binding.Clip.WrapTime((float)localTime), weight);
    }
}
