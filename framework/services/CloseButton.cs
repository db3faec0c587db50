using Hearth.Core;
using Hearth.UI;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Services;

/// <summary>Closes the rate-me dialog; with nobody listening it leaves for the game's first scene.</summary>
public sealed class CloseButton : Behaviour, IPointerClickHandler
{
    public static SafeEvent<Action> onClose = new();

    public static event Action OnClose
    {
        add => onClose += value;
        remove => onClose -= value;
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void Press()
    {
        if (onClose) onClose.Invoke();
        else SceneLoaderBase.SwithToFirstScene();
    }
}
