using Hearth.Core;
using Zel.SceneManagement;

namespace Zel.Core;

/// <summary>
/// Reports keys that went down (Escape, the device's back key, by default), except during a scene switch.
/// Enabled only while it has both a subscriber and a key, so it costs nothing when idle.
/// </summary>
public sealed class KeyListener : AgentObject<KeyListener>
{
    public static SafeEvent<Action<Key>> on_key_pressed = new();
    public static LinkedList<Key> keys_to_check = new(new[] { Key.Escape });

    public static event Action<Key> OnKeyPressed
    {
        add
        {
            if (value == null) return;
            CheckAgent();
            on_key_pressed += value;
            Refresh();
        }
        remove
        {
            on_key_pressed -= value;
            Refresh();
        }
    }

    public static void AddKey(Key key, Action<Key>? on_pressed = null)
    {
        if (!keys_to_check.Contains(key)) keys_to_check.AddLast(key);
        if (on_pressed != null) OnKeyPressed += on_pressed;
        else Refresh();
    }

    public static void RemoveKey(Key key)
    {
        keys_to_check.Remove(key);
        Refresh();
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsAgent && !on_key_pressed) Enabled = false;
    }

    protected override void Update()
    {
        if (SceneLoaderBase.IsLoadingLevel()) return;
        for (var node = keys_to_check.First; node != null; node = node.Next)
            if (Input.GetKeyDown(node.Value)) on_key_pressed.Invoke(node.Value);
    }

    private static void Refresh()
    {
        var listener = Instance;
        if (listener != null) listener.Enabled = on_key_pressed && keys_to_check.Count > 0;
    }
}
