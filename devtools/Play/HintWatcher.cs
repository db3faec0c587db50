using SnowyCottage.Game.Quests;

namespace SnowyCottage.Tools.Play;

/// <summary>
/// Catches the snowman's answer to a tap as the player sees it: where the sparkles circle on the
/// screen, and whether the line starts at a slot of the strip (carry that item there), at the close
/// button, or whether the "nothing left here" pop-up opened.
/// </summary>
public sealed class HintWatcher : IDisposable
{
    private readonly Action<SnowmanHint> _onHint;

    public SnowmanHint? Seen { get; private set; }

    public HintWatcher()
    {
        _onHint = hint => Seen = hint;
        Snowman.OnHint += _onHint;
    }

    public void Begin() => Seen = null;

    public void Dispose() => Snowman.OnHint -= _onHint;
}
