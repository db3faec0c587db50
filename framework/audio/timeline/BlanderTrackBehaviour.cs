using Hearth.Animation.Timeline;

namespace Zel.Timeline;

/// <summary>The audio track's own behaviour: the clips blend themselves, so it does nothing.</summary>
public sealed class BlanderTrackBehaviour : TrackBehaviour
{
}
