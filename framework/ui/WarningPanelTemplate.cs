/*
 * Builds the default warning panel in code and registers it under the name that WarningPanel.Show
 * asks for. RegisterIfMissing wraps Build in a Template, and Build creates a dimmed root, a card
 * on it and a column of pieces inside the card. Build then hides the pieces and passes their
 * references to a WarningPanel component, whose setters activate them as they are used. The root
 * is inactive during all of this and is switched on as the last step.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using static Zel.UI.ServiceViewParts;

namespace Zel.UI;

/// <summary>
/// The framework's "WarningPanel": a snowy paper card over a dimmed screen; its pieces stack in a column
/// and each shows only once set. A project may register its own template under the same name instead.
/// </summary>
public static class WarningPanelTemplate
{
    public static Template Create() => new(WarningPanel.prefab_path, Build);

    public static void RegisterIfMissing()
    {
        // A template already registered under this name is kept, so a repeated call changes
        // nothing.
        if (!Resources.Exists(WarningPanel.prefab_path)) Resources.Register(WarningPanel.prefab_path, Create());
    }

    private static GameObject Build()
    {
        var root = RectTransform.Create(WarningPanel.prefab_path);
        // Inactive until the WarningPanel below has its references, so the panel does not run half
        // built.
        root.GameObject.SetActive(false);
        root.Stretch();
        root.GameObject.AddComponent<SolidPanel>().Color = Backdrop;
        // No animator is assigned below, so closing relies on this group: HideMessage turns off
        // its input, and Update lowers Alpha by 1 over 0.5 × 0.6 = 0.3 seconds, ahead of the
        // destruction at 0.5 seconds.
        var fade = root.GameObject.AddComponent<OpacityGroup>();

        var card = Rect("Panel", root.Transform, new Vector2(1040, 720));
        Picture(card, "panel_card", Paper);
        card.GameObject.AddComponent<PointerClickHandler>(); // the card's own clicks are not background clicks

        var content = Rect("Content", card.Transform, Vector2.Zero);
        content.Stretch();
        var column = content.GameObject.AddComponent<ColumnLayout>();
        column.Padding = new Padding(60, 60, 96, 44);
        column.Spacing = 16;
        column.ChildAlignment = TextAnchor.MiddleCenter;
        // The column sets heights but not widths, hence the Height call beside each piece's Rect;
        // widths stay as given to Rect.
        column.ChildControlHeight = true;
        column.ChildControlWidth = false;
        column.ChildForceExpandHeight = false;
        column.ChildForceExpandWidth = false;

        var title = Rect("Title", content.Transform, new Vector2(900, 70));
        Height(title, 70);
        var titleText = Text(title, "", 54, Ink, bold: true);

        var picture = Rect("Image", content.Transform, new Vector2(250, 200));
        Height(picture, 200);
        var image = picture.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;

        var message = Rect("Message", content.Transform, new Vector2(900, 130));
        Height(message, 130);
        var messageText = Text(message, "", 42, Ink);
        // A long message shrinks from 42 towards 24 to fit its 900 × 130 box.
        messageText.BestFit = true;
        messageText.MinSize = 24;
        messageText.MaxSize = 42;

        var indicator = Rect("Progress", content.Transform, new Vector2(120, 120));
        Height(indicator, 120);
        var ring = indicator.GameObject.AddComponent<Image>();
        ring.Sprite = ServiceArt.Get("progress_ring") ?? White;
        // White leaves the ring art's own colours unchanged; the blue tints the plain sprite used
        // when that art is absent.
        ring.Color = ServiceArt.Get("progress_ring") == null ? new Color(0.35f, 0.55f, 0.85f, 1f) : Color.White;
        // FillAmount, which SetProgress and the endless indicator change, has a visible effect
        // only on a filled image.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;

        var toggleRow = Rect("Toggle", content.Transform, new Vector2(620, 86));
        Height(toggleRow, 86);
        var toggle = toggleRow.GameObject.AddComponent<Toggle>();
        var box = Rect("Box", toggleRow.Transform, new Vector2(76, 76));
        box.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        box.Pivot = new Vector2(0, 0.5f);
        var boxGraphic = Picture(box, "toggle_box", Color.White);
        toggle.TargetGraphic = boxGraphic;
        var mark = Rect("Check", box.Transform, Vector2.Zero);
        mark.Stretch(10);
        var check = Picture(mark, "toggle_check", AcceptColor);
        check.RaycastTarget = false;
        toggle.Graphic = check;
        var toggleLabelRect = Rect("Label", toggleRow.Transform, Vector2.Zero);
        toggleLabelRect.Stretch();
        // The left inset of 100 clears the 76 wide box and leaves a gap of 24.
        toggleLabelRect.OffsetMin = new Vector2(100, 0);
        var toggleLabel = Text(toggleLabelRect, "", 38, Ink, TextAnchor.MiddleLeft);

        var buttons = Rect("Buttons", content.Transform, new Vector2(760, 112));
        Height(buttons, 112);
        var row = buttons.GameObject.AddComponent<RowLayout>();
        row.Spacing = 60;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        var cancel = ServiceViewParts.Button(buttons.Transform, "Cancel", new Vector2(300, 110), "button_cancel", CancelColor, "Zel_Cancel", "Cancel");
        var accept = ServiceViewParts.Button(buttons.Transform, "Accept", new Vector2(300, 110), "button_ok", AcceptColor, "Zel_Ok", "OK");

        // Everything but the card starts hidden and appears when set.
        title.GameObject.SetActive(false);
        picture.GameObject.SetActive(false);
        message.GameObject.SetActive(false);
        indicator.GameObject.SetActive(false);
        toggleRow.GameObject.SetActive(false);
        // The buttons are hidden but their row is not: OnAccept and OnCancel activate only the
        // button, which would stay invisible under an inactive row.
        cancel.GameObject.SetActive(false);
        accept.GameObject.SetActive(false);

        var p = root.GameObject.AddComponent<WarningPanel>();
        // The chainable setters skip a piece whose field is null, so each reference must be
        // assigned here for its setter to work.
        p.panel = card;
        p.tigle_text = titleText;
        p.warning_text = messageText;
        p.toggle = toggle;
        p.toggle_text = toggleLabel;
        p.image = image;
        p.process_indicator = ring;
        p.accept_button = accept;
        p.cancel_button = cancel;
        p.fade_group = fade;
        root.GameObject.SetActive(true);
        return root.GameObject;
    }
}
