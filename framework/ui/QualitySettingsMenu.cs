/*
 * Steps through the device's quality levels and remembers the choice between runs. Awake first
 * brings the device to the stored level, so OnEnable can then show the device's current level.
 * Arrow clicks go through SetLevel, which updates the bar, the name and the stored value but
 * leaves the device alone. The device follows only in OnDisable, when targetLevel differs from its
 * current level.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Hearth.UI;

namespace Zel.UI;

/// <summary>
/// Chooses the rendering quality: arrows step through the device's quality levels, a bar shows how far
/// up the choice is, and the chosen level is stored and applied when the menu closes.
/// </summary>
public class QualitySettingsMenu : Behaviour
{
    public const string QualityLevelKey = "QualitySettingsLevel";

    public Label? levelName;
    public RectTransform? fillProgress;
    public PointerClickHandler? increaseLevel;
    public PointerClickHandler? decreaseLevel;
    public int targetLevel;
    /// <summary>
    /// The highest level index, not the number of levels: four quality names give 3.
    /// </summary>
    public int levelCount;

    /// <summary>
    /// Held in fields so that OnDestroy removes the very delegates Awake added; a newly written
    /// lambda would not match them.
    /// </summary>
    private readonly Action<PointerEventData> _up;
    private readonly Action<PointerEventData> _down;

    public QualitySettingsMenu()
    {
        _up = _ => IncreaseLevel();
        _down = _ => DecreseLevel();
    }

    protected override void Awake()
    {
        int stored = StoredSettings.GetInt(QualityLevelKey, Device.QualityLevel);
        if (stored != Device.QualityLevel) Device.SetQualityLevel(stored);
        levelCount = Device.QualityNames.Count - 1;
        if (increaseLevel != null) increaseLevel.click += _up;
        if (decreaseLevel != null) decreaseLevel.click += _down;
    }

    protected override void OnEnable() => SetLevel(Device.QualityLevel);

    /// <summary>Closing the menu applies the chosen level.</summary>
    protected override void OnDisable()
    {
        if (targetLevel != Device.QualityLevel) Device.SetQualityLevel(targetLevel);
    }

    protected override void OnDestroy()
    {
        if (increaseLevel != null) increaseLevel.click -= _up;
        if (decreaseLevel != null) decreaseLevel.click -= _down;
    }

    public void SetLevel(int level)
    {
        targetLevel = level;
        // With levelCount 3, level 1 puts the right anchor at one third. A single quality level
        // makes levelCount 0, and the full bar then avoids a division by zero.
        if (fillProgress != null) fillProgress.AnchorMax = new Vector2(levelCount > 0 ? level / (float)levelCount : 1f, 1f);
        if (levelName != null) levelName.Text = GetLevelName(level);
        StoredSettings.SetInt(QualityLevelKey, level);
    }

    public void IncreaseLevel()
    {
        if (targetLevel < levelCount) SetLevel(targetLevel + 1);
    }

    public void DecreseLevel()
    {
        if (targetLevel > 0) SetLevel(targetLevel - 1);
    }

    public virtual string GetLevelName(int level)
    {
        var names = Device.QualityNames;
        // An index outside the list is shown as its plain number instead of throwing.
        return level >= 0 && level < names.Count ? names[level] : level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
