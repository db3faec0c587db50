using System.Collections;
using Hearth.Core;
using Zel.Core;
using Zel.Localization;
using static Zel.Localization.Languages;

namespace Zel.SceneManagement;

public static partial class SceneLoaderBase
{
    /// <summary>
    /// Shows the waiting message (lower centre of the screen, text aligned to the upper right) and returns it;
    /// the service message view plugs in here.
    /// </summary>
    public static Func<string, IWaitingMessage?>? showWaitingMessage = Zel.UI.WaitingMessageView.Show;

    /// <summary>
    /// The loading step of a transition: runs every registered, unfinished loadable in registration order,
    /// reports a combined progress that never jumps, and shows the waiting message while bytes download.
    /// </summary>
    public sealed class LoadResources : IEnumerator
    {
        public float load_percent;
        public readonly string loading_message;
        public IWaitingMessage? service_mes;
        public bool continueLoad = true;
        public float done_percent;

        public LoadResources()
        {
            loading_message = LocalizationManager.GetLanguage() == Language.Russian
                ? " Пожалуйста, подождите, скачивается обновление."
                : " Please wait, the update is downloading.";
            Channel.Log("Load resources for scene count: " + loaddable_list.Count);
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (!continueLoad)
            {
                HideMessage();
                loaddable_list.Clear();
                Channel.Log("Load resources for scene done!");
                Current = null;
                return false;
            }
            Current = null;
            int count = loaddable_list.Count;
            int position = 0;
            for (var node = loaddable_list.First; node != null; node = node.Next, position++)
            {
                continueLoad = false;
                var entry = node.Value;
                if (entry == null || entry.isDone) continue;
                continueLoad = true;
                done_percent = position / (float)count;
                Current = HandleLoadable(entry, count);
                break;
            }
            if (count == 0) continueLoad = false;
            return true;
        }

        public void Reset() { }

        private IEnumerator HandleLoadable(ILoadable loadable, int count)
        {
            Channel.Log("Load resources for scene: " + loadable.identifier);
            var routine = loadable.GetEnumerator();
            if (routine == null)
            {
                yield return new WaitForEndOfFrame();
                yield break;
            }
            var stack = new Stack<IEnumerator>(5);
            stack.Push(routine);
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                bool more;
                try { more = top.MoveNext(); }
                catch (Exception ex)
                {
                    Channel.Exception("Loadable", ex);
                    stack.Pop();
                    continue;
                }
                if (!more)
                {
                    stack.Pop();
                    continue;
                }
                UpdateProgress(loadable, count);
                if (top.Current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                yield return top.Current;
                UpdateMessage(loadable.GetProgressBytesString());
            }
            yield return new WaitForEndOfFrame();
        }

        private void UpdateProgress(ILoadable loadable, int count)
        {
            float goal = done_percent + loadable.progress / Math.Max(1, count);
            float step = Time.UnscaledDeltaTime;
            load_percent = MathF.Abs(goal - load_percent) <= step ? goal : load_percent + MathF.Sign(goal - load_percent) * step;
            ChangeLoadProgress(load_percent);
        }

        private void UpdateMessage(string? bytes)
        {
            if (string.IsNullOrEmpty(bytes))
            {
                HideMessage();
                return;
            }
            if (service_mes == null)
            {
                try { service_mes = showWaitingMessage?.Invoke(loading_message); }
                catch (Exception ex) { Channel.Exception("Loadable", ex); }
            }
            service_mes?.SetText(bytes + loading_message);
        }

        private void HideMessage()
        {
            if (service_mes == null) return;
            try { service_mes.Hide(); }
            catch (Exception ex) { Channel.Exception("Loadable", ex); }
            service_mes = null;
        }
    }
}
