namespace SnowyCottage.Game.Quests;

/// <summary>
/// What the game root and the close-up views need from the snowman on the root: its go-to-other-scene
/// pop-up state, and being pointed at the new scene's camera after a scene change.
/// </summary>
public interface IHintCharacter
{
    bool HintTableActive { get; }

    void SetUpCamera();

    void Refresh();
}
