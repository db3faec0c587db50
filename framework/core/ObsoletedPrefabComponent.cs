using Hearth.Core;
using Hearth.Scenes;

namespace Zel.Core;

/// <summary>A marker on retired objects: it reports itself once and switches its object off.</summary>
public sealed class ObsoletedPrefabComponent : Behaviour
{
    public string comment = "";

    protected override void Start()
    {
        Log.Error("Game object " + GameObject.Name + " on scene " + SceneManager.GetActiveScene().Name + " are obsoleted: " + comment);
        GameObject.SetActive(false);
    }
}
