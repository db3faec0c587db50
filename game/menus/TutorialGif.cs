using Hearth.Core;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// A flip-book for help pictures: the objects in <see cref="sprites"/> are its frames, shown one at a
/// time at ten pictures per second of game time. Put it on any object and list the frame objects
/// (children or not); it hides them all when it starts.
/// </summary>
public sealed class TutorialGif : Behaviour
{
    public const float FramesPerSecond = 10f;

    public GameObject?[] sprites = Array.Empty<GameObject?>();

    /// <summary>The frame shown now (-1 before the first update).</summary>
    public int CurrentFrame { get; private set; } = -1;

    /// <summary>The frame shown at <paramref name="seconds"/> of game time.</summary>
    public static int FrameAt(float seconds, int count) =>
        count <= 0 ? -1 : (int)((long)(seconds * FramesPerSecond) % count);

    protected override void Start()
    {
        foreach (var frame in sprites) frame?.SetActive(false);
    }

    protected override void Update()
    {
        int count = sprites.Length;
        if (count == 0) return;
        int index = FrameAt(Time.TimeSeconds, count);
        int before = index == 0 ? count - 1 : index - 1;
        sprites[before]?.SetActive(false);
        // A long frame (a slow device, a fast time scale) skips pictures; the one shown last goes too.
        if (CurrentFrame >= 0 && CurrentFrame < count && CurrentFrame != index) sprites[CurrentFrame]?.SetActive(false);
        sprites[index]?.SetActive(true);
        CurrentFrame = index;
    }
}
