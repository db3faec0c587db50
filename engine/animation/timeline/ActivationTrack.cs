using Hearth.Core;

namespace Hearth.Animation.Timeline;

/// <summary>
/// Keeps its bound game object on while the playhead is inside one of its clips and off elsewhere.
/// When the timeline stops, the object is left as <see cref="PostPlayback"/> says.
/// </summary>
public sealed class ActivationTrack : TrackAsset
{
    public ActivationTrack(string name = "Activation") : base(name) { }

    public ActivationPostPlayback PostPlayback { get; set; } = ActivationPostPlayback.Revert;

    /// <summary>The object is on from <paramref name="start"/> for <paramref name="duration"/> seconds.</summary>
    public TimelineClip AddClip(double start, double duration) => AddClip(new TimelineClip(null, start, duration) { DisplayName = "Active" });

    protected internal override TrackBehaviour? CreateTrackBehaviour(TimelinePlayer player, object? binding)
    {
        var go = binding as GameObject ?? (binding as Component)?.GameObject;
        if (go == null)
        {
            Log.WarningOnce($"Activation track '{Name}' of '{Timeline?.Name}' has no object bound on '{player.Name}'.");
            return null;
        }
        return new Runtime(go, PostPlayback);
    }

    private sealed class Runtime : TrackBehaviour
    {
        private readonly GameObject _target;
        private readonly ActivationPostPlayback _post;
        private bool _wasActive;

        public Runtime(GameObject target, ActivationPostPlayback post)
        {
            _target = target;
            _post = post;
        }

        // A scene being unloaded stops its timelines; its objects must not be switched back on then.
        private bool Usable => EngineObject.IsAlive(_target) && !_target.IsDestroyPending;

        public override void OnGraphStart() => _wasActive = _target.ActiveSelf;

        public override void OnFrame(in TrackFrame frame)
        {
            if (Usable) _target.SetActive(frame.ActiveClipCount > 0);
        }

        public override void OnGraphStop()
        {
            if (!Usable) return;
            switch (_post)
            {
                case ActivationPostPlayback.Revert: _target.SetActive(_wasActive); break;
                case ActivationPostPlayback.Active: _target.SetActive(true); break;
                case ActivationPostPlayback.Inactive: _target.SetActive(false); break;
            }
        }
    }
}
