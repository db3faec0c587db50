using System.Collections;
using Hearth.Core;
using Hearth.UI;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// The full-screen cover of every scene transition: a view on the service canvas that fades between
/// transparent and opaque in real time (so it works while the game is paused), carries the loading
/// indicator as its children, and tells its receivers when the screen begins to go dark and when it is
/// fully visible again. Made from the template "FadeScreen".
/// </summary>
public sealed class ServiceFade : AgentObject<ServiceFade>
{
    public const string prefab_path = "FadeScreen";

    private static readonly Color UseOwnColor = new(0, 0, 0, 0);

    public static readonly LinkedList<IFadeCallbackReceiver> fade_receivers = new();
    public static FadeJob? fadeJob;

    public OpacityGroup? fade_group;
    public readonly List<GameObject> children = new();
    public Graphic? background;
    public Color default_color = Color.Black;

    protected override void Awake()
    {
        base.Awake();
        if (!IsAgent) return;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++) children.Add(t.GetChild(i).GameObject);
        // The loading indicator shows only between ShowLoadingUI and HideLoadingUI.
        foreach (var child in children) child.SetActive(false);
        fade_group = GetComponent<OpacityGroup>() ?? GameObject.AddComponent<OpacityGroup>();
        background = GetComponent<Graphic>();
        if (background != null) default_color = background.Color;
        GameObject.SetActive(false);
    }

    public static Routine? FadeScreen(float alpha, float duration, Action? callback) =>
        FadeScreen(alpha, duration, callback, UseOwnColor);

    /// <summary>
    /// Fades the cover to <paramref name="alpha"/> over <paramref name="duration"/> real seconds; fully
    /// transparent black paints the template's own colour. Returns the fade's routine, or none when it ended at once.
    /// </summary>
    public static Routine? FadeScreen(float alpha, float duration, Action? callback, Color color)
    {
        CheckUIAgent(prefab_path, true);
        var cover = Instance;
        if (cover == null)
        {
            // Without a cover, transitions still work: receivers and the callback hear as if it had faded.
            if (alpha > 0.99f) CallEventBeganToGetDark();
            if (alpha < 0.1f) CallEventBecameFullyVisible();
            RunCallback(callback);
            return null;
        }
        FinishJob();
        if (cover.background != null) cover.background.Color = color == UseOwnColor ? cover.default_color : color;
        if (alpha > 0.9f)
        {
            CallEventBeganToGetDark();
            cover.GameObject.SetActive(true);
        }
        var group = cover.fade_group!;
        if (duration > 0)
        {
            var job = new FadeJob(group, alpha, duration, callback);
            fadeJob = job;
            job.job = CoroutineHandler.Start(job, false);
            return job.job is { IsRunning: true } ? job.job : null;
        }
        group.Alpha = Math.Clamp(alpha, 0f, 1f);
        if (alpha < 0.01f)
        {
            cover.GameObject.SetActive(false);
            CallEventBecameFullyVisible();
        }
        RunCallback(callback);
        return null;
    }

    /// <summary>Ends any fade and sets the cover's alpha at once, without telling the receivers.</summary>
    public static void SetAlpha(float alpha)
    {
        FinishJob();
        CheckUIAgent(prefab_path, true);
        var cover = Instance;
        if (cover?.fade_group == null) return;
        cover.fade_group.Alpha = Math.Clamp(alpha, 0f, 1f);
        cover.GameObject.SetActive(alpha >= 0.01f);
    }

    public static Routine? SceneTransition(bool open, Action? callback, float fadeTime) =>
        FadeScreen(open ? 0f : 1f, fadeTime, callback);

    public static void ShowLoadingUI() => SetLoadingUI(true);

    public static void HideLoadingUI() => SetLoadingUI(false);

    private static void SetLoadingUI(bool visible)
    {
        var cover = Instance;
        if (cover == null) return;
        foreach (var child in cover.children)
            if (IsAlive(child)) child.SetActive(visible);
    }

    // ---- receivers ------------------------------------------------------------------------------

    public static void AddReceiver(IFadeCallbackReceiver? receiver)
    {
        if (receiver != null && !fade_receivers.Contains(receiver)) fade_receivers.AddLast(receiver);
    }

    public static void RemoveReceiver(IFadeCallbackReceiver? receiver)
    {
        if (receiver != null) fade_receivers.Remove(receiver);
    }

    public static void RemoveReceiver<T>() where T : IFadeCallbackReceiver
    {
        var node = fade_receivers.First;
        while (node != null)
        {
            var next = node.Next;
            if (node.Value is T) fade_receivers.Remove(node);
            node = next;
        }
    }

    public static T? FindReceiver<T>() where T : class, IFadeCallbackReceiver
    {
        foreach (var r in fade_receivers)
            if (r is T t) return t;
        return null;
    }

    public static void CallEventBeganToGetDark()
    {
        for (var node = fade_receivers.First; node != null;)
        {
            var next = node.Next;
            try { node.Value.OnScreenBeganToGetDark(); }
            catch (Exception ex) { CatchedException.Log("ServiceFade", ex); }
            node = next;
        }
    }

    public static void CallEventBecameFullyVisible()
    {
        for (var node = fade_receivers.First; node != null;)
        {
            var next = node.Next;
            try { node.Value.OnScreenBecameFullyVisible(); }
            catch (Exception ex) { CatchedException.Log("ServiceFade", ex); }
            node = next;
        }
    }

    /// <summary>A new fade first finishes the running one, whose callback then runs at once.</summary>
    private static void FinishJob()
    {
        var job = fadeJob;
        if (job == null) return;
        ZelDebug.SceneLoader.Warning("ServieFade ► The current dimming operation is interrupted to start a new one.");
        fadeJob = null;
        job.Finish();
    }

    private static void RunCallback(Action? callback)
    {
        try { callback?.Invoke(); }
        catch (Exception ex) { CatchedException.Log("Service Fade Callback", ex); }
    }

    internal static void Forget()
    {
        fadeJob = null;
        fade_receivers.Clear();
    }

    /// <summary>One fade: moves the group's alpha at constant real-time speed, so it takes its duration from any start.</summary>
    public sealed class FadeJob : IEnumerator
    {
        public float multiplier;
        public readonly float alpha;
        public readonly OpacityGroup target;
        public Action? callback;
        public Routine? job;

        public FadeJob(OpacityGroup target, float alpha, float duration, Action? callback)
        {
            this.target = target;
            this.alpha = Math.Clamp(alpha, 0f, 1f);
            this.callback = callback;
            multiplier = duration == 0 ? 0 : MathF.Abs(this.alpha - target.Alpha) / duration;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (multiplier > 0 && target.Alpha != alpha)
            {
                float step = Time.UnscaledDeltaTime * multiplier;
                float a = target.Alpha;
                // Landing within rounding of the target counts as there, so the fade ends on its last step.
                target.Alpha = MathF.Abs(alpha - a) <= step + 1e-5f ? alpha : a + MathF.Sign(alpha - a) * step;
                if (target.Alpha != alpha) return true;
            }
            if (ReferenceEquals(fadeJob, this)) fadeJob = null;
            job = null;
            if (alpha < 0.01f)
            {
                if (IsAlive(target)) target.GameObject.SetActive(false);
                CallEventBecameFullyVisible();
            }
            var done = callback;
            callback = null;
            RunCallback(done);
            return false;
        }

        /// <summary>Stops where it is and runs the callback now; the receivers are not told "fully visible".</summary>
        public void Finish()
        {
            multiplier = 0;
            var routine = job;
            job = null;
            CoroutineHandler.Stop(routine);
            var done = callback;
            callback = null;
            RunCallback(done);
        }

        public void Reset() { }
    }
}
