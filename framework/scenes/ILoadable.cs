using System.Collections;

namespace Zel.SceneManagement;

/// <summary>
/// Work that must be finished before the next scene is shown. Its enumerator is its loading routine,
/// which a transition runs behind the covered screen.
/// </summary>
public interface ILoadable : IEnumerable, IDisposable
{
    string identifier { get; }
    bool isDone { get; }

    /// <summary>0…1.</summary>
    float progress { get; }

    /// <summary>"done/total unit" while bytes are being downloaded, otherwise empty or none.</summary>
    string? GetProgressBytesString();
}
