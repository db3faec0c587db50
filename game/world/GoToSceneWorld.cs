using Hearth.Core;
using Hearth.Physics;
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.World;

/// <summary>
/// A door in the world. A tap leads to another scene; with the first-visit flag it also sends the
/// player through once by itself when its scene first starts, and remembers that under its name.
/// </summary>
public sealed class GoToSceneWorld : Behaviour
{
    public Scenes target = Scenes.None;
    public string safeTarget = "";
    public bool firstVisit = true;

    private Collider2D? _collider;
    private readonly Action<Collider2D?> _onTap;

    public GoToSceneWorld() => _onTap = OnTapEvent;

    protected override void Awake() => _collider = GetComponent<Collider2D>();

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable() => TapEvents.OnTap -= _onTap;

    protected override void Start()
    {
        if (firstVisit && !StoredSettings.HasKey(Name) && !SceneLoaderBase.IsLoadingLevel()) Tap();
    }

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider != null && _collider != null && ReferenceEquals(collider, _collider)) Tap();
    }

    public void Tap()
    {
        // A room not built yet: the door says so (through the snowman) and its first visit is still to come.
        if (!SceneDoor.InBuild(target, safeTarget))
        {
            SceneDoor.OnNotBuilt.Invoke(target);
            return;
        }
        if (firstVisit)
        {
            StoredSettings.SetInt(Name, 1);
            OtherKeys.Add(Name);
            StoredSettings.Save();
        }
        SceneDoor.Switch(target, safeTarget);
    }
}
