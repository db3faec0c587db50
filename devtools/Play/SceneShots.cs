namespace SnowyCottage.Tools.Play;

/// <summary>Pictures of the screen at every scene change and dead end.</summary>
public sealed class SceneShots(string folder) : IDisposable
{
    public void Take(string name) { }

    public void Dispose() { }
}
