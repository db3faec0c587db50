using Hearth.Core;

namespace SnowyCottage.Game.MiniGames.Puzzle;

/// <summary>A flip-book of scene objects: ten pictures a second in game time, one shown at a time.</summary>
public sealed class TutorialGif : Behaviour
{
    public GameObject[] sprites = Array.Empty<GameObject>();

    private int _shown = -1;

    protected override void Start()
    {
        foreach (var s in sprites) s.SetActive(false);
    }

    protected override void Update()
    {
        if (sprites.Length == 0) return;
        int index = (int)(Time.TimeSeconds * 10f) % sprites.Length;
        if (index == _shown) return;
        int before = index == 0 ? sprites.Length - 1 : index - 1;
        sprites[before].SetActive(false);
        if (_shown >= 0 && _shown != before) sprites[_shown].SetActive(false);
        sprites[index].SetActive(true);
        _shown = index;
    }
}
