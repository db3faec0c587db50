using System.Collections.Concurrent;
using Hearth.Audio;
using SnowyCottage.Content.Sound;

namespace Hearth.Tests.Audio;

/// <summary>Every named clip of the game, synthesised once for all the tests that listen to them.</summary>
public sealed class RenderedSounds
{
    private readonly ConcurrentDictionary<string, AudioClip> _clips = new();

    public RenderedSounds()
    {
        Parallel.ForEach(SoundLibrary.Names, name => _clips[name] = SoundLibrary.Render(name));
    }

    public AudioClip this[string name] => _clips[name];

    public static TheoryData<string> Music() => new(SoundNames.Music);

    public static TheoryData<string> Effects() => new(SoundNames.Effects);

    public static TheoryData<string> All() => new(SoundLibrary.Names);
}
