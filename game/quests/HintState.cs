using Hearth.Core;

namespace SnowyCottage.Game.Quests;

/// <summary>
/// One stage of the idle hints: the objects the hand may show, and for each where it has to be dragged
/// (an entry may be empty or missing: that object only gets a tap).
/// </summary>
public sealed class HintState
{
    public List<Transform> hintObjects = new();
    public List<Transform?> hintLastPosition = new();

    /// <summary>Whether any object of the stage exists and is switched on.</summary>
    public bool HasAvailable
    {
        get
        {
            for (int i = 0; i < hintObjects.Count; i++)
                if (New.IsAvailable(hintObjects[i])) return true;
            return false;
        }
    }

    /// <summary>Where object <paramref name="index"/> goes, or none.</summary>
    public Transform? DestinationOf(int index) =>
        index >= 0 && index < hintLastPosition.Count && hintLastPosition[index] is { IsDestroyed: false } t ? t : null;
}
