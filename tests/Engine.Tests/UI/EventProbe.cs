/*
 * Gives UI tests components that record the pointer and drop events reaching them, so a test can
 * compare one list of strings with the order it expects. Entries begin with the component's Name,
 * so probes on differently named objects can be told apart.
 */
using Hearth.Core;
using Hearth.UI;

namespace Hearth.Tests.UI;

/// <summary>Writes every pointer event it gets into a shared journal as "name.event".</summary>
internal sealed class EventProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Static, so all probes append to one list and the order across objects is kept. Entries also
    /// outlive a test, which must clear the list before relying on its content.
    /// </summary>
    public static readonly List<string> Journal = new();

    public void OnPointerEnter(PointerEventData e) => Journal.Add(Name + ".enter");
    public void OnPointerExit(PointerEventData e) => Journal.Add(Name + ".exit");
    public void OnPointerDown(PointerEventData e) => Journal.Add(Name + ".down");
    public void OnPointerUp(PointerEventData e) => Journal.Add(Name + ".up");
    public void OnPointerClick(PointerEventData e) => Journal.Add(Name + ".click");
    public void OnBeginDrag(PointerEventData e) => Journal.Add(Name + ".begin");
    public void OnDrag(PointerEventData e) => Journal.Add(Name + ".drag");
    public void OnEndDrag(PointerEventData e) => Journal.Add(Name + ".end");
}

/// <summary>Notes drops into the same journal.</summary>
internal sealed class DropProbe : Behaviour, IDropHandler
{
    public void OnDrop(PointerEventData e) => EventProbe.Journal.Add(Name + ".drop");
}
