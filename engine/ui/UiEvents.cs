using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Sends UI events to the handler interfaces of an object's components. <see cref="Execute{T,TData}"/>
/// reaches every live component on one object; <see cref="ExecuteHierarchy{T,TData}"/> bubbles up from
/// an object to the nearest one that handles the event. The static functions below are the calls,
/// cached so that sending allocates nothing.
/// </summary>
public static class UiEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> PointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> PointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> PointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> PointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> PointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    public static readonly Action<IDropHandler, PointerEventData> Drop = static (h, d) => h.OnDrop(d);
    public static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);
    public static readonly Action<ISelectHandler, UiEventData> Select = static (h, d) => h.OnSelect(d);
    public static readonly Action<IDeselectHandler, UiEventData> Deselect = static (h, d) => h.OnDeselect(d);
    public static readonly Action<ISubmitHandler, UiEventData> Submit = static (h, d) => h.OnSubmit(d);
    public static readonly Action<IUpdateSelectedHandler, UiEventData> UpdateSelected = static (h, d) => h.OnUpdateSelected(d);

    private static readonly Stack<List<Component>> Pool = new();

    /// <summary>Calls <paramref name="call"/> on every live component of <paramref name="target"/> that is a
    /// <typeparamref name="T"/>; true when at least one was.</summary>
    public static bool Execute<T, TData>(GameObject? target, TData data, Action<T, TData> call)
        where T : class where TData : UiEventData
    {
        if (target == null || target.IsDestroyed) return false;
        var handlers = Pool.Count > 0 ? Pool.Pop() : new List<Component>(4);
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) handlers.Add(comps[i]);
        // Handlers may add or remove components, so the list was taken first.
        for (int i = 0; i < handlers.Count; i++)
        {
            var c = handlers[i];
            if (!IsLive(c)) continue;
            try { call((T)(object)c, data); }
            catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} of {c.GetType().Name} on '{c.Name}'"); }
        }
        bool any = handlers.Count > 0;
        handlers.Clear();
        Pool.Push(handlers);
        return any;
    }

    /// <summary>Sends to the nearest object at or above <paramref name="start"/> that handles it; returns that object.</summary>
    public static GameObject? ExecuteHierarchy<T, TData>(GameObject? start, TData data, Action<T, TData> call)
        where T : class where TData : UiEventData
    {
        var handler = GetEventHandler<T>(start);
        if (handler == null) return null;
        Execute(handler, data, call);
        return handler;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class
    {
        if (start == null) return null;
        for (var t = start.Transform; t != null; t = t.Parent)
            if (CanHandle<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    public static bool CanHandle<T>(GameObject go) where T : class
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && IsLive(comps[i])) return true;
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
