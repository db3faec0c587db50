namespace Zel.SceneManagement;

/// <summary>The waiting message on screen while a loadable downloads (a service message view).</summary>
public interface IWaitingMessage
{
    string Text { get; }
    void SetText(string text);
    void Hide();
}
