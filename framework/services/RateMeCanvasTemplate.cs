/*
 * Builds the rate-me panel in code and offers it as a template under RateMeModule.CanvasPath, the
 * path RateMeModule loads when it shows the dialog as a panel. Build makes the tree from back to
 * front: canvas, backdrop, card, then the prompt, stars and buttons on the card. The parts hold no
 * answer logic; their scripts raise events that RateMeModule listens to.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Storage;
using Hearth.UI;
using Zel.UI;
using static Zel.UI.ServiceViewParts;

namespace Zel.Services;

/// <summary>
/// The framework's rate-me panel "RateMeModuleRes/RateMeCanvas": its own overlay canvas with a darkening
/// backdrop, a card with the prompt, five stars (the two on the right are the positive answers), the rate
/// button and a close button. A project may register its own template under the same name instead.
/// </summary>
public static class RateMeCanvasTemplate
{
    public const int SortingOrder = 1000;
    /// <summary>
    /// Zero-based index of the first positive star: with five stars, indexes 3 and 4, named Star4
    /// and Star5, are positive.
    /// </summary>
    public const int PositiveFrom = 3;
    public const int StarCount = 5;

    public static Template Create() => new(RateMeModule.CanvasPath, Build);

    /// <summary>
    /// Leaves an existing resource at this path alone, which is how a project's own template takes
    /// precedence.
    /// </summary>
    public static void RegisterIfMissing()
    {
        if (!Resources.Exists(RateMeModule.CanvasPath)) Resources.Register(RateMeModule.CanvasPath, Create());
    }

    private static GameObject Build()
    {
        var root = RectTransform.Create("RateMeCanvas");
        // Kept inactive while the tree is wired, since PanelScript.OnEnable reads background and
        // order and starts the fade and the voice.
        root.GameObject.SetActive(false);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = root.GameObject.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchMode = ScreenMatchMode.Expand;
        CanvasConstructor.CreateEventSystemIfNotExist();

        var background = Rect("Background", root.Transform, Vector2.Zero);
        background.Stretch();
        var backdrop = background.GameObject.AddComponent<SolidPanel>();
        // This alpha is the end of the fade: PanelScript sets it to 0 when enabled and raises it
        // to the same constant.
        backdrop.Color = new Color(0.02f, 0.04f, 0.12f, PanelScript.BackgroundAlpha);

        var card = Rect("Panel", root.Transform, new Vector2(1160, 720));
        Picture(card, "rate_panel", Paper);
        var panel = card.GameObject.AddComponent<PanelScript>();
        panel.background = backdrop;
        panel.order = 0;

        var prompt = Rect("Prompt", card.Transform, new Vector2(980, 170));
        prompt.AnchoredPosition = new Vector2(0, 180);
        var promptText = Text(prompt, "", 50, Ink, bold: true);
        promptText.BestFit = true;
        promptText.MinSize = 28;
        promptText.MaxSize = 50;
        prompt.GameObject.AddComponent<TextScript>().label = promptText;

        var starArt = ServiceArt.Get("star");
        for (int i = 0; i < StarCount; i++)
        {
            var star = Rect("Star" + (i + 1), card.Transform, new Vector2(160, 160));
            // Centres the row on the card: for i from 0 to 4 the offsets are -360, -180, 0, 180
            // and 360, which leaves 20 units between stars 160 wide.
            star.AnchoredPosition = new Vector2((i - (StarCount - 1) / 2f) * 180f, -10);
            Graphic graphic;
            // Without star art a plain yellow panel takes its place, so the script below gets a
            // graphic in both cases.
            if (starArt != null)
            {
                var image = star.GameObject.AddComponent<Image>();
                image.Sprite = starArt;
                image.PreserveAspect = true;
                graphic = image;
            }
            else
            {
                var panelStar = star.GameObject.AddComponent<SolidPanel>();
                panelStar.Color = new Color(1f, 0.8f, 0.2f, 1f);
                graphic = panelStar;
            }
            var script = star.GameObject.AddComponent<StarScript>();
            script.positive = i >= PositiveFrom;
            script.starImage = graphic;
        }

        var rate = ServiceViewParts.Button(card.Transform, "Rate", new Vector2(380, 130), "button_ok", AcceptColor, "Zel_RateButton", "Rate", 50);
        rate.RectTransform.AnchoredPosition = new Vector2(0, -230);
        rate.GameObject.AddComponent<RateButtonScript>().btn = rate;

        var close = Rect("Close", card.Transform, new Vector2(110, 110));
        // Both anchors sit at the card's upper right corner, so the negative offset below moves
        // the button inwards.
        close.SetAnchors(Vector2.One, Vector2.One);
        close.AnchoredPosition = new Vector2(-40, -40);
        Picture(close, "button_close", CancelColor);
        close.GameObject.AddComponent<CloseButton>();

        // Activated last, when all references are set; RateMeModule hides its instance again and
        // shows it when the dialog opens.
        root.GameObject.SetActive(true);
        return root.GameObject;
    }
}
