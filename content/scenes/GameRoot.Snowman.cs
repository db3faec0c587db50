using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.UI;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.World;
using Zel.Localization;

namespace SnowyCottage.Content.Scenes;

/// <summary>The snowman on the root's UI canvas, its quest book, its hint particles and the idle hand.</summary>
public static partial class GameRoot
{
    public const string GoElsewhereKey = "Snowman_GoElsewhere";
    public const string BookCoverKey = QuestBook.NoTaskKey;
    /// <summary>The texts the root itself shows, whatever the scene: the book's cover sentence and the pop-up.</summary>
    public static readonly string[] TextKeys = { BookCoverKey, GoElsewhereKey };
    /// <summary>Where the snowman stands, from the lower-left corner of the 1920×1080 screen.</summary>
    public static readonly Vector2 SnowmanAt = new(420, 175);
    public static readonly Vector2 SnowmanSize = new(240, 320);
    /// <summary>How far right of the screen's left edge the snowman stands where the strip is shown (his book stays inside the screen).</summary>
    public const float SnowmanOnStripX = 215f;
    /// <summary>His right-most part (the broom's end as it sways) right of his middle, in the same units.</summary>
    public const float SnowmanReach = 205f;
    /// <summary>How deep his lowest snowball sinks into the cushions' snow.</summary>
    public const float SnowmanSink = 8f;

    /// <summary>
    /// Where the snowman stands where the strip is shown, in a window of <paramref name="aspect"/> seen through
    /// a camera of that orthographic size: on the ground left of the strip when he fits there (very wide
    /// windows), else with his lowest snowball on the cushions' top, above the first places.
    /// </summary>
    public static Vector2 SnowmanOnStrip(float aspect, float orthographicSize)
    {
        float perUnit = 1080f / (2f * orthographicSize);
        float pitch = UIInventoryHandler.SlotOffset * UIInventoryHandler.MoveMultiplierFor(aspect);
        float firstPlace = (orthographicSize * aspect - 2 * pitch - UIInventoryHandler.PlaceHalfWidth(aspect)) * perUnit;
        if (SnowmanOnStripX + SnowmanReach < firstPlace) return new Vector2(SnowmanOnStripX, SnowmanAt.Y);
        float feet = UIInventoryHandler.TrayTop(aspect) * perUnit - SnowmanSink;
        return new Vector2(SnowmanOnStripX, feet + SnowmanSize.Y / 2);
    }

    public const int BookPictures = 4;
    public const int DialogImages = 3;
    /// <summary>The snowman, the book, the hint lights and the idle hand draw over every scene layer.</summary>
    public const string UiLayer = "UI";

    /// <summary>The game's layers in their order, so "UI" lands in front whichever scene adds layers first.</summary>
    private static void EnsureLayers()
    {
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        SortingLayers.Add(UiLayer);
    }

    /// <summary>The snowman object (with <see cref="Snowman"/> on it) and the quest book, both under <paramref name="root"/>.</summary>
    public static GameObject BuildSnowman(GameObject root, Camera camera)
    {
        EnsureLayers();
        var snowmanObject = Child(root, "Snowman");
        snowmanObject.SetActive(false);
        var snowman = snowmanObject.AddComponent<Snowman>();

        var canvas = UiCanvas(snowmanObject, "SnowmanCanvas", camera, 125);
        snowman.canvas = canvas;
        var button = Rect("SnowmanBtn", canvas.Transform, Vector2.Zero, Vector2.Zero, SnowmanSize, SnowmanAt);
        var collider = button.GameObject.AddComponent<BoxCollider2D>();
        // Narrower than the picture, so the book in its left arm is a button of its own.
        collider.Size = new Vector2(150, 300);
        collider.Offset = new Vector2(12, -6);
        snowman.SnowmanBtn = button;
        var stand = snowmanObject.AddComponent<SnowmanStand>();
        stand.Snowman = button;
        stand.OnStrip = SnowmanOnStrip(camera.Aspect, camera.OrthographicSize);
        snowman.Collider = collider;

        Picture(button, "Broom", "broom", new Vector2(72, 0), new Vector2(130, 200), new Vector2(10f / 130, 10f / 200));
        Picture(button, "ArmRight", "arm_right", new Vector2(62, 18), new Vector2(80, 60));
        Picture(button, "ArmLeft", "arm_left", new Vector2(-82, 30), new Vector2(90, 70));
        var bottom = Picture(button, "Bottom", "snow_bottom", new Vector2(0, -80), new Vector2(180, 160));
        var middle = Picture(button, "Middle", "snow_middle", new Vector2(0, 22), new Vector2(140, 124));
        Picture(button, "Buttons", "buttons", new Vector2(0, 18), new Vector2(24, 80));
        var head = Picture(button, "Head", "snow_head", new Vector2(0, 100), new Vector2(110, 104));
        Picture(head, "Face", "face", new Vector2(2, -4), new Vector2(100, 70));
        var lids = Picture(head, "Eyelids", "eyelids", new Vector2(2, 14), new Vector2(100, 24), new Vector2(0.5f, 1f));
        lids.Transform.LocalScale = new Vector3(1, 0, 1);
        Picture(button, "Scarf", "scarf", new Vector2(0, 58), new Vector2(124, 42));
        Picture(button, "ScarfTail", "scarf_tail", new Vector2(30, 58), new Vector2(44, 76), new Vector2(0.3f, 1f));
        Picture(head, "Hat", "hat", new Vector2(0, 50), new Vector2(110, 90), new Vector2(0.5f, 0.2f));
        snowman.snowmanSnowParts = new Graphic[] { bottom, middle, head, lids };

        var badge = Picture(button, "Badge", "badge", new Vector2(-96, 132), new Vector2(84, 84));
        var uses = Rect("Uses", badge.Transform, Half, Half, new Vector2(60, 60), new Vector2(0, 1));
        var usesLabel = uses.GameObject.AddComponent<Label>();
        usesLabel.FontSize = 44;
        usesLabel.Alignment = TextAnchor.MiddleCenter;
        usesLabel.Color = new Color(0.16f, 0.2f, 0.36f, 1);
        usesLabel.RaycastTarget = false;
        snowman.snowmanUsesText = usesLabel;
        snowman.snowmanUsesBack = badge;
        snowman.countBackSprites = new[] { Art("badge") };

        var closed = Picture(button, "ClosedBook", "book_closed", new Vector2(-125, -18), new Vector2(104, 116));
        closed.RaycastTarget = true;
        var openButton = closed.GameObject.AddComponent<Button>();
        var opened = Picture(button, "OpenedBook", "book_open_small", new Vector2(-118, -10), new Vector2(124, 96));
        opened.GameObject.SetActive(false);
        snowman.closedBook = closed.GameObject;
        snowman.openedBook = opened.GameObject;

        snowman.snowmanAnimator = SnowmanAnimator(button.GameObject);
        BuildPopUp(snowman, canvas);
        snowman.LineParticles = LineParticles(snowmanObject);
        snowman.CircleParticles = CircleParticles(snowmanObject);

        var book = BuildBook(root, camera, snowman);
        openButton.OnClick.AddListener(book.Open);
        book.open = openButton;
        snowmanObject.SetActive(true);
        return snowmanObject;
    }

    // ---- the snowman's animation ----------------------------------------------------------------

    /// <summary>Idle: blinks, a swaying scarf end, broom and hat; "Hint": a hop and a broom swing, then idle again.</summary>
    private static Animator SnowmanAnimator(GameObject button)
    {
        var animator = button.AddComponent<Animator>();
        var idle = new AnimationClip("SnowmanIdle", 4f, AnimationWrapMode.Loop)
            .Scale("Head/Eyelids", (0f, new Vector3(1, 0, 1)), (1.7f, new Vector3(1, 0, 1)), (1.8f, new Vector3(1, 1, 1)),
                (1.9f, new Vector3(1, 0, 1)), (3.3f, new Vector3(1, 0, 1)), (3.38f, new Vector3(1, 1, 1)), (3.46f, new Vector3(1, 0, 1)),
                (3.54f, new Vector3(1, 1, 1)), (3.62f, new Vector3(1, 0, 1)), (4f, new Vector3(1, 0, 1)))
            .RotationZ("ScarfTail", (0f, 0f), (1f, 8f), (2f, 0f), (3f, -6f), (4f, 0f))
            .RotationZ("Broom", (0f, 0f), (2f, -5f), (4f, 0f))
            .RotationZ("Head/Hat", (0f, 0f), (1.2f, 3f), (2.6f, -3f), (4f, 0f))
            .Scale("Middle", (0f, Vector3.One), (2f, new Vector3(1.02f, 0.985f, 1)), (4f, Vector3.One));
        var hint = new AnimationClip("SnowmanHint", 1.2f)
            .RotationZ("Broom", (0f, 0f), (0.25f, -28f), (0.5f, 6f), (0.75f, -18f), (1.2f, 0f))
            .Position("Head", (0f, new Vector3(0, 100, 0)), (0.2f, new Vector3(6, 108, 0)), (0.6f, new Vector3(6, 104, 0)), (1.2f, new Vector3(0, 100, 0)))
            .Scale("Bottom", (0f, Vector3.One), (0.15f, new Vector3(1.06f, 0.94f, 1)), (0.35f, new Vector3(0.97f, 1.04f, 1)), (0.6f, Vector3.One))
            .RotationZ("ScarfTail", (0f, 0f), (0.3f, 16f), (0.7f, -10f), (1.2f, 0f))
            .Scale("Head/Eyelids", (0f, new Vector3(1, 0, 1)), (1.2f, new Vector3(1, 0, 1)));
        var idleState = animator.AddState("Idle", idle);
        var hintState = animator.AddState(Snowman.HintAnimation, hint);
        hintState.AddTransition(idleState);
        return animator;
    }

    // ---- the go-to-another-place pop-up ---------------------------------------------------------

    private static void BuildPopUp(Snowman snowman, Canvas canvas)
    {
        var panel = Rect("GoToOtherScenePopUp", canvas.Transform, Vector2.Zero, Vector2.Zero, new Vector2(640, 280), new Vector2(SnowmanAt.X + 330, SnowmanAt.Y + 300));
        var back = panel.GameObject.AddComponent<Image>();
        back.Sprite = Art("popup_card");
        panel.GameObject.AddComponent<Button>().OnClick.AddListener(snowman.HideTable);
        var text = Rect("Text", panel.Transform, Half, Half, new Vector2(340, 200), new Vector2(128, 8));
        var label = text.GameObject.AddComponent<Label>();
        label.FontSize = 40;
        label.Bold = true;
        label.Alignment = TextAnchor.MiddleCenter;
        label.OutlineWidth = 3;
        label.OutlineColor = new Color(0.2f, 0.3f, 0.55f, 1);
        label.RaycastTarget = false;
        text.GameObject.AddComponent<LanguageTextKey>().text_key = GoElsewhereKey;
        snowman.GoToOtherScenePopUp = panel;
        snowman.goToScenePopUpBack = back;
        snowman.goToScenePopUpText = label;
    }

    // ---- particles ------------------------------------------------------------------------------

    private static readonly Color Gold = new(1f, 0.86f, 0.35f, 1f);
    private static readonly Color WarmWhite = new(1f, 0.98f, 0.85f, 1f);

    /// <summary>The glowing line: a trail of soft lights left in the world as the emitter flies, with a few sparkles.</summary>
    private static ParticleSystem LineParticles(GameObject parent)
    {
        var go = Child(parent, "HintLine");
        var line = Particles(go, "glow", 130);
        line.Looping = true;
        line.Duration = 5f;
        line.RateOverTime = 110f;
        line.StartLifetime = MinMaxFloat.Between(0.5f, 0.9f);
        line.StartSpeed = MinMaxFloat.Between(0.05f, 0.35f);
        line.StartSize = MinMaxFloat.Between(0.35f, 0.6f);
        line.StartColor = MinMaxColor.Between(Gold, WarmWhite);
        line.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.08f };
        line.SizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0.2f);
        line.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.White with { A = 0.7f }), (1f, Color.White with { A = 0 }));

        var sparkles = Particles(Child(go, "LineSparkles"), "sparkle", 131);
        sparkles.Looping = true;
        sparkles.Duration = 5f;
        sparkles.RateOverTime = 24f;
        sparkles.StartLifetime = MinMaxFloat.Between(0.6f, 1f);
        sparkles.StartSpeed = MinMaxFloat.Between(0.3f, 0.9f);
        sparkles.StartSize = MinMaxFloat.Between(0.2f, 0.38f);
        sparkles.AngularVelocity = MinMaxFloat.Between(-180f, 180f);
        sparkles.StartColor = MinMaxColor.Between(Color.White, Gold);
        sparkles.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.15f };
        sparkles.ColorOverLifetime = Gradient.Fade(Color.White, Color.White with { A = 0 });
        go.SetActive(false);
        return line;
    }

    /// <summary>The circle of sparkles round the place to tap: a ring that twinkles for one and a half seconds.</summary>
    private static ParticleSystem CircleParticles(GameObject parent)
    {
        var go = Child(parent, "HintCircle");
        var ring = Particles(go, "sparkle", 132);
        ring.Looping = false;
        ring.Duration = 1.5f;
        ring.RateOverTime = 45f;
        ring.AddBurst(0f, 18);
        ring.StartLifetime = MinMaxFloat.Between(0.7f, 1f);
        ring.StartSpeed = MinMaxFloat.Between(0.1f, 0.4f);
        ring.StartSize = MinMaxFloat.Between(0.25f, 0.45f);
        ring.AngularVelocity = MinMaxFloat.Between(-120f, 120f);
        ring.StartColor = MinMaxColor.Between(Color.White, Gold);
        ring.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.75f, EmitFromEdge = true };
        ring.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.3f, 1f), new Keyframe(1, 0.2f));
        ring.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White with { A = 0 }));

        var glow = Particles(Child(go, "CircleGlow"), "glow", 131);
        glow.Looping = false;
        glow.Duration = 1.5f;
        glow.RateOverTime = 12f;
        glow.StartLifetime = MinMaxFloat.Between(0.6f, 0.9f);
        glow.StartSpeed = 0f;
        glow.StartSize = MinMaxFloat.Between(1.2f, 1.6f);
        glow.StartColor = WarmWhite with { A = 0.5f };
        glow.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        glow.ColorOverLifetime = new Gradient((0f, Color.White with { A = 0 }), (0.4f, Color.White), (1f, Color.White with { A = 0 }));
        go.SetActive(false);
        return ring;
    }

    private static ParticleSystem Particles(GameObject go, string sprite, int order)
    {
        var system = go.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.SimulationSpace = ParticleSimulationSpace.World;
        system.UseUnscaledTime = true;
        var renderer = go.AddComponent<ParticleRenderer>();
        renderer.Sprite = Art(sprite);
        renderer.SortingOrder = order;
        renderer.SortingLayerName = UiLayer;
        return system;
    }

    // ---- the idle hand --------------------------------------------------------------------------

    /// <summary>
    /// The idle hint's pointer: a hand whose fingertip sits where the idle hint puts it (up and left of
    /// the object's transform), and its click circle as the first child, round the fingertip.
    /// </summary>
    public static Transform BuildIdleHand(Transform? parent)
    {
        EnsureLayers();
        var hand = new GameObject("IdleHand");
        if (parent != null) hand.Transform.SetParent(parent, false);
        // The hint puts the hand 1.72 right and 1.63 down of the object; the fingertip is that far back.
        var handRenderer = hand.AddComponent<SpriteRenderer>();
        handRenderer.Sprite = Art("hand", new Vector2(1.02f, 0.05f));
        handRenderer.SortingOrder = 600;
        handRenderer.SortingLayerName = UiLayer;
        var circle = new GameObject("ClickCircle");
        circle.Transform.SetParent(hand.Transform, false);
        circle.Transform.LocalPosition = new Vector3(-New.HandOffset.X, -New.HandOffset.Y, 0);
        circle.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0);
        var circleRenderer = circle.AddComponent<SpriteRenderer>();
        circleRenderer.Sprite = Art("click_circle");
        circleRenderer.SortingOrder = 599;
        circleRenderer.SortingLayerName = UiLayer;
        circle.SetActive(false);
        hand.SetActive(false);
        return hand.Transform;
    }

    // ---- helpers --------------------------------------------------------------------------------

    private static Canvas UiCanvas(GameObject parent, string name, Camera camera, int order)
    {
        var go = Child(parent, name);
        var canvas = DesignSpace.ScreenCanvas(go, camera, order);
        canvas.SortingLayerName = UiLayer;
        return canvas;
    }

    private static Image Picture(Component parent, string name, string art, Vector2 at, Vector2 size, Vector2? pivot = null)
    {
        var rect = Rect(name, parent.Transform, Half, Half, size, at);
        if (pivot is { } p) rect.Pivot = p;
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = Art(art);
        image.RaycastTarget = false;
        return image;
    }

    private static readonly Dictionary<string, Sprite> Sprites = new();

    /// <summary>The build copies the art under content/art beside the program.</summary>
    public static string ArtFolder => Path.Combine(AppContext.BaseDirectory, "content", "art", "snowman");

    /// <summary>A picture of the snowman's folder, made once per pivot.</summary>
    public static Sprite Art(string name, Vector2? pivot = null)
    {
        var p = pivot ?? Half;
        var key = $"{name}@{p.X},{p.Y}";
        lock (Sprites)
        {
            if (!Sprites.TryGetValue(key, out var sprite))
                Sprites[key] = sprite = SvgArt.LoadSprite(Path.Combine(ArtFolder, name + ".svg"), p);
            return sprite;
        }
    }
}
