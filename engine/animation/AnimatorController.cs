namespace Hearth.Animation;

/// <summary>
/// The states, transitions and parameters an animator plays by; shared data, so many objects can use
/// one controller. The default state is the first one added unless set.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimationClip> _clips = new();
    private AnimatorState? _default;

    public AnimatorController(string name = "") => Name = name ?? "";

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Every distinct clip of the states, in the order first used.</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get
        {
            _clips.Clear();
            foreach (var s in _states)
                if (s.Clip != null && !_clips.Contains(s.Clip)) _clips.Add(s.Clip);
            return _clips;
        }
    }

    public AnimatorState? DefaultState
    {
        get => _default ?? (_states.Count > 0 ? _states[0] : null);
        set
        {
            if (value != null && value.Controller != this) throw new ArgumentException("the state belongs to another controller", nameof(value));
            _default = value;
        }
    }

    /// <summary>Adds a state; a second state of the same name replaces the first one's clip and speed.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.TryGetValue(name, out var existing))
        {
            existing.Clip = clip;
            existing.Speed = speed;
            return existing;
        }
        var s = new AnimatorState(this, name, clip, speed);
        _states.Add(s);
        _byName[name] = s;
        return s;
    }

    public AnimatorState? GetState(string name) =>
        name != null && _byName.TryGetValue(name, out var s) ? s : null;

    public bool HasState(string name) => name != null && _byName.ContainsKey(name);

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameterIndex.ContainsKey(name)) return this;
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>Index of a parameter, or −1.</summary>
    public int IndexOfParameter(string name) =>
        name != null && _parameterIndex.TryGetValue(name, out var i) ? i : -1;
}
