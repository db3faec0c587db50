/*
 * Relays the engine's pause, focus and quit signals to static events. Subscribing makes the agent
 * if none is live, and its OnEnable hooks the engine until OnDisable. Handlers sit in static
 * fields, not on the agent, so a replacement agent serves them too.
 */
using Hearth.Core;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>The application's pause, focus and quit as safe events; quitting also flushes the stored settings.</summary>
public sealed class ApplicationEventAgent : AgentObject<ApplicationEventAgent>
{
    public static SafeEvent<Action<bool>> applicationPause = new();
    public static SafeEvent<Action<bool>> applicationFocus = new();
    public static SafeEvent<Action> applicationQuit = new();

    /// <summary>
    /// Kept in fields so OnDisable removes the very delegates OnEnable added.
    /// </summary>
    private readonly Action<bool> _onPause = paused => applicationPause.Invoke(paused);
    private readonly Action<bool> _onFocus = focused => applicationFocus.Invoke(focused);
    private readonly Action _onQuit = Quit;

    /// <summary>Paused (true) or resumed (false).</summary>
    public static event Action<bool> OnPause
    {
        add { CheckAgent(); applicationPause += value; }
        remove { applicationPause -= value; }
    }

    /// <summary>Gained (true) or lost (false) the focus.</summary>
    public static event Action<bool> OnFocus
    {
        add { CheckAgent(); applicationFocus += value; }
        remove { applicationFocus -= value; }
    }

    public static event Action OnQuit
    {
        add { CheckAgent(); applicationQuit += value; }
        remove { applicationQuit -= value; }
    }

    protected override void OnEnable()
    {
        // A duplicate turned away in Awake must not hook the engine, or each signal would be
        // relayed twice.
        if (!IsAgent) return;
        Engine.PauseChanged += _onPause;
        Engine.FocusChanged += _onFocus;
        Engine.Quitting += _onQuit;
    }

    protected override void OnDisable()
    {
        Engine.PauseChanged -= _onPause;
        Engine.FocusChanged -= _onFocus;
        Engine.Quitting -= _onQuit;
    }

    private static void Quit()
    {
        // Handlers run before the save, so settings they change while quitting are still written.
        applicationQuit.Invoke();
        StoredSettings.Save();
    }
}
