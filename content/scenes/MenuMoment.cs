using System.Collections;
using Hearth.Core;
using SnowyCottage.Game.Menus;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Opens the menu's options, and then the delete question, the way a finger would, as soon as the menu
/// starts: the developer views "MainMenuOptions" and "MainMenuConfirmation" for screenshots.
/// </summary>
public sealed class MenuMoment : Behaviour
{
    public enum Moment { Plain, Options, Confirmation }

    public Moment moment;

    protected override void Start()
    {
        if (moment != Moment.Plain) StartRoutine(Open());
    }

    private IEnumerator Open()
    {
        var menu = GetComponent<MainMenuUIHandler>();
        if (menu == null) yield break;
        menu.ToggleOptions();
        if (moment != Moment.Confirmation) yield break;
        while (menu.PanelMoving) yield return null;
        menu.TryDeleteSaves();
    }
}
