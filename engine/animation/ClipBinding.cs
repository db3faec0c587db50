using Hearth.Core;

namespace Hearth.Animation;

/// <summary>
/// A clip bound to an object: each track's target is found once and kept, so sampling a frame does no
/// lookups. Rebinds by itself when the clip gained tracks; a missing target is logged once and skipped.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform _root;
    private object?[] _targets = Array.Empty<object?>();
    private int _version = -1;

    public AnimationClip Clip { get; }

    public ClipBinding(AnimationClip clip, Transform root)
    {
        Clip = clip;
        _root = root;
    }

    public void Rebind() => _version = -1;

    /// <summary>Writes the clip's pose at clip time <paramref name="clipTime"/> (already wrapped).</summary>
    public void Sample(float clipTime, float weight)
    {
        if (weight <= 0f) return;
        if (_version != Clip.Version) Bind();
        var tracks = Clip.Tracks;
        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target == null || target is EngineObject { IsDestroyed: true }) continue;
            try { tracks[i].Apply(target, clipTime, weight); }
            catch (Exception ex) { Log.Exception(ex, $"animation '{Clip.Name}' track {tracks[i].PropertyName} on '{_root.Name}'"); }
        }
    }

    private void Bind()
    {
        var tracks = Clip.Tracks;
        _targets = new object?[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            _targets[i] = tracks[i].Resolve(_root);
            if (_targets[i] == null)
                Log.WarningOnce($"Animation '{Clip.Name}' on '{_root.Name}': nothing at '{tracks[i].Path}' for {tracks[i].PropertyName}.");
        }
        _version = Clip.Version;
    }
}
