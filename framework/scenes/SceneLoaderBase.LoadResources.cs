/*
 * Works through the loader's shared loaddable_list as a routine stepped from outside. Each
 * MoveNext scans the list from the start and hands out HandleLoadable for the first unfinished
 * entry as Current; the stepping side must run that nested routine to its end before calling
 * MoveNext again. HandleLoadable walks the loadable's own routines on a stack, updating progress
 * and message on the way. Entries that throw go into _givenUp and are passed over in later scans.
 * When nothing is left, one last call hides the message and empties the list.
 */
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
        /// <summary>
        /// The displayed progress, which trails the computed goal; done_percent is the share of the
        /// list before the current entry.
        /// </summary>
        public float load_percent;
        public readonly string loading_message;
        public IWaitingMessage? service_mes;
        public bool continueLoad = true;
        public float done_percent;

        // A loadable that threw is not walked again in this switch: retrying would throw every frame.
        private readonly HashSet<ILoadable> _givenUp = new(ReferenceEqualityComparer.Instance);

        public LoadResources()
        {
            // The language is read once here, so a switch during loading does not change the
            // message.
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
            // Scanning afresh on each call also picks up loadables registered while an earlier one
            // was running.
            for (var node = loaddable_list.First; node != null; node = node.Next, position++)
            {
                // Stays false only if the scan finds nothing to run; the clean-up branch then runs
                // on the next call.
                continueLoad = false;
                var entry = node.Value;
                if (entry == null || _givenUp.Contains(entry) || IsDone(entry)) continue;
                continueLoad = true;
                // The third of four entries starts at 2 / 4 = 0.5; finished entries count in the
                // position too.
                done_percent = position / (float)count;
                // Nothing of the loadable runs yet: an iterator's body starts with its first
                // MoveNext.
                Current = HandleLoadable(entry, count);
                break;
            }
            if (count == 0) continueLoad = false;
            return true;
        }

        public void Reset() { }

        private IEnumerator HandleLoadable(ILoadable loadable, int count)
        {
            Channel.Log("Load resources for scene: " + SafeIdentifier(loadable));
            IEnumerator? routine = null;
            try { routine = loadable.GetEnumerator(); }
            catch (Exception ex) { GiveUp(loadable, ex); }
            if (routine == null)
            {
                // Lets the frame end before the list is scanned again.
                yield return new WaitForEndOfFrame();
                yield break;
            }
            var stack = new Stack<IEnumerator>(5);
            stack.Push(routine);
            while (stack.Count > 0)
            {
                var top = stack.Peek();
                bool more;
                object? current = null;
                try
                {
                    more = top.MoveNext();
                    // Current is read inside the try because its getter can throw as well.
                    if (more) current = top.Current;
                }
                catch (Exception ex)
                {
                    // The failing routine is dropped and the one around it goes on (it may still finish the
                    // loadable); what the walk leaves unfinished is not walked again.
                    GiveUp(loadable, ex);
                    stack.Pop();
                    continue;
                }
                if (!more)
                {
                    stack.Pop();
                    continue;
                }
                UpdateProgress(loadable, count);
                // A nested routine is stepped right away, without giving the frame back first.
                if (current is IEnumerator nested)
                {
                    stack.Push(nested);
                    continue;
                }
                // Passes anything else, such as null or a wait object, to the stepping side; the
                // message is refreshed only after it resumes.
                yield return current;
                string? bytes = null;
                try { bytes = loadable.GetProgressBytesString(); }
                catch (Exception ex)
                {
                    GiveUp(loadable, ex);
                    break;
                }
                UpdateMessage(bytes);
            }
            yield return new WaitForEndOfFrame();
        }

        private bool IsDone(ILoadable loadable)
        {
            try { return loadable.isDone; }
            catch (Exception ex)
            {
                GiveUp(loadable, ex);
                // Reporting done makes the scan skip an entry whose state cannot be read.
                return true;
            }
        }

        /// <summary>Logs the loadable's first failure and marks it given up; the switch goes on without it.</summary>
        private void GiveUp(ILoadable loadable, Exception ex)
        {
            // Add returns false for an entry already given up, so repeated failures are not
            // logged.
            if (!_givenUp.Add(loadable)) return;
            Channel.Exception("Loadable " + SafeIdentifier(loadable) + " failed and is given up", ex);
        }

        private static string SafeIdentifier(ILoadable loadable)
        {
            // Used while logging failures, so a throwing identifier must not raise a second error;
            // the type name stands in.
            try { return loadable.identifier ?? ""; }
            catch (Exception) { return loadable.GetType().Name; }
        }

        private void UpdateProgress(ILoadable loadable, int count)
        {
            float part;
            try { part = loadable.progress; }
            catch (Exception ex)
            {
                GiveUp(loadable, ex);
                part = 1f;
            }
            // With done_percent 0.5, a part of 0.5 and four entries, the goal is 0.5 + 0.5 / 4 =
            // 0.625.
            float goal = done_percent + part / Math.Max(1, count);
            float step = Time.UnscaledDeltaTime;
            // Moves towards the goal by at most the frame's unscaled seconds: from 0.5 with a step
            // of 0.02 it reaches 0.52. Unscaled time keeps it moving when game time is paused.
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
            // Created with the first non-empty byte text and reused; if none comes back, the next
            // update asks again.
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
            // Cleared even when Hide threw, so a later download can open a new message.
            service_mes = null;
        }
    }
}
