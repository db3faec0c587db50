/*
 * Registers two panel templates whose builders assemble the object tree in code. Both builders
 * take an inactive root with a backdrop and card from Frame, fill the card, add the panel
 * component and finish with Wire, which assigns the component's references and only then activates
 * the root. That order matters because DialoguePanel.Awake reads its blocker field, so the field
 * has to be set before the root is switched on.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using static Zel.UI.ServiceViewParts;

namespace Zel.UI;

/// <summary>
/// The framework's dialog templates for scenes to place in their canvas: "DialoguePanel" (a card with a
/// title and a close button over a backdrop) and "PausePanel" (a pause card with a big play-on button and
/// the picture-quality arrows). Both start closed; a project may register its own under the same names.
/// </summary>
public static class DialogPanelTemplates
{
    /// <summary>
    /// Serves as both the resource key and the name of the root object, so a change here affects
    /// both.
    /// </summary>
    public const string DialoguePanelPath = "DialoguePanel";
    public const string PausePanelPath = "PausePanel";

    /// <summary>
    /// Checks each path separately: a project that registered only "PausePanel" keeps its own and
    /// still gets the "DialoguePanel" built here. The project's templates have to be registered
    /// before this call to be noticed.
    /// </summary>
    public static void RegisterIfMissing()
    {
        if (!Resources.Exists(DialoguePanelPath)) Resources.Register(DialoguePanelPath, new Template(DialoguePanelPath, BuildDialog));
        if (!Resources.Exists(PausePanelPath)) Resources.Register(PausePanelPath, new Template(PausePanelPath, BuildPause));
    }

    private static GameObject BuildDialog()
    {
        var (root, card) = Frame(DialoguePanelPath, "panel_card", new Vector2(1040, 720));
        var title = Rect("Title", card.Transform, new Vector2(900, 80));
        title.AnchoredPosition = new Vector2(0, 260);
        Text(title, "", 54, Ink, bold: true);
        var dialog = root.GameObject.AddComponent<DialoguePanel>();
        // Toggling closes an open panel; during the closing animation pannelVisible is already
        // false, so another click opens it again.
        AddCloseButton(card, dialog.TogglePannel);
        Wire(dialog, root, card);
        return root.GameObject;
    }

    private static GameObject BuildPause()
    {
        var (root, card) = Frame(PausePanelPath, "pause_panel", new Vector2(1000, 700));
        var title = Rect("Title", card.Transform, new Vector2(860, 100));
        title.AnchoredPosition = new Vector2(0, 225);
        KeyText(title, "Zel_Pause", "Pause", 72, Ink, bold: true);

        var resume = Button(card.Transform, "Resume", new Vector2(420, 170), "button_play", AcceptColor, "Zel_Resume", "Play on", 52);
        resume.RectTransform.AnchoredPosition = new Vector2(0, 40);
        resume.GameObject.AddComponent<PauseButton>().pause = false;

        var quality = Rect("Quality", card.Transform, new Vector2(720, 110));
        quality.AnchoredPosition = new Vector2(0, -200);
        var caption = Rect("Caption", quality.Transform, new Vector2(720, 44));
        caption.AnchoredPosition = new Vector2(0, 58);
        KeyText(caption, "Zel_Quality", "Picture", 34, Ink);
        var down = Rect("Decrease", quality.Transform, new Vector2(100, 100));
        down.AnchoredPosition = new Vector2(-300, -10);
        Picture(down, "arrow_left", CancelColor);
        var up = Rect("Increase", quality.Transform, new Vector2(100, 100));
        up.AnchoredPosition = new Vector2(300, -10);
        Picture(up, "arrow_right", AcceptColor);
        var track = Rect("Track", quality.Transform, new Vector2(460, 56));
        track.AnchoredPosition = new Vector2(0, -10);
        Picture(track, "quality_track", new Color(0.85f, 0.88f, 0.95f, 1f)).RaycastTarget = false;
        var fill = Rect("Fill", track.Transform, Vector2.Zero);
        // The anchors span the whole track, so SizeDelta is relative to the track's size: 460 by
        // 56 less 10 each way gives 450 by 46.
        fill.SetAnchors(Vector2.Zero, Vector2.One);
        fill.SizeDelta = new Vector2(-10, -10); // inside the track's rounded edge
        var fillPanel = fill.GameObject.AddComponent<SolidPanel>();
        fillPanel.Color = new Color(0.98f, 0.78f, 0.3f, 0.85f);
        fillPanel.RaycastTarget = false;
        var name = Rect("Level", track.Transform, Vector2.Zero);
        name.Stretch();
        var levelName = Text(name, "", 34, Ink, bold: true);
        // The menu gets its label, fill and arrow handlers while the root is still inactive, so
        // they are in place before Wire switches the tree on.
        var menu = quality.GameObject.AddComponent<QualitySettingsMenu>();
        menu.levelName = levelName;
        menu.fillProgress = fill;
        menu.decreaseLevel = down.GameObject.AddComponent<PointerClickHandler>();
        menu.increaseLevel = up.GameObject.AddComponent<PointerClickHandler>();

        var pause = root.GameObject.AddComponent<PausePanel>();
        Wire(pause, root, card);
        return root.GameObject;
    }

    /// <summary>An inactive stretched root with a dimming backdrop and a card in the middle.</summary>
    private static (RectTransform root, RectTransform card) Frame(string name, string art, Vector2 size)
    {
        var root = RectTransform.Create(name);
        // Wire turns the root on again; a builder that skipped it would return a panel that stays
        // inactive.
        root.GameObject.SetActive(false);
        root.Stretch();
        var blocker = Rect("Blocker", root.Transform, Vector2.Zero);
        blocker.Stretch();
        blocker.GameObject.AddComponent<SolidPanel>().Color = Backdrop;
        var card = Rect("Panel", root.Transform, size);
        Picture(card, art, Paper);
        card.GameObject.AddComponent<PointerClickHandler>(); // taps on the card do not fall through to the backdrop
        return (root, card);
    }

    private static void AddCloseButton(RectTransform card, Action onClick)
    {
        var close = Rect("Close", card.Transform, new Vector2(110, 110));
        // Both anchors at (1, 1) pin the button to the card's top right corner whatever the card's
        // size; the offset then moves it 40 units left and 40 down.
        close.SetAnchors(Vector2.One, Vector2.One);
        close.AnchoredPosition = new Vector2(-40, -40);
        var graphic = Picture(close, "button_close", CancelColor);
        var button = close.GameObject.AddComponent<Button>();
        button.TargetGraphic = graphic;
        button.OnClick.AddListener(onClick);
    }

    private static void Wire(DialoguePanel dialog, RectTransform root, RectTransform card)
    {
        dialog.pannel = card;
        // Finds the backdrop by the name Frame gave it. If the names differed, blocker would stay
        // null and the panel would neither close on a backdrop click nor hide the backdrop.
        dialog.blocker = root.Transform.Find("Blocker")?.GameObject;
        root.GameObject.SetActive(true);
    }
}
