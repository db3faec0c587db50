using System.Numerics;
using Hearth.Animation.Particles;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;
using Hearth.UI;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.FindObjects;
using Zel.Localization;

namespace SnowyCottage.Content.Scenes.FindObjects;

/// <summary>
/// Scene "MiniGame": one manager per find-the-objects game, of which only the stored one is drawn (its
/// place, its objects with their shadows, the word list and the counter); over it the frost, the hint
/// sparkles and the two tutorial drawings.
/// </summary>
public sealed class MiniGameScene : SceneDefinition
{
    public const string SceneName = "MiniGame";
    public const float PixelsPerUnit = 108f;
    public const int WordColumns = 6;
    /// <summary>A word cell of the strip (its picture and its name), at its widest and narrowest.</summary>
    public const float WordWidth = 232f, NarrowWordWidth = 175f, WordHeight = 72f;
    /// <summary>The strip's frame around its cells.</summary>
    public static readonly Vector2 StripPadding = new(40, 34);
    /// <summary>
    /// The snowman, his badge, broom and book stand in the lower left corner of every screen (design
    /// pixels from the left, from the top); the word strip starts right of them and objects lie elsewhere.
    /// </summary>
    public static readonly (float left, float top, float right) SnowmanCorner = (230f, 720f, 650f);
    public const float ScreenMargin = 20f;
    /// <summary>An object's square tap area, in world units before its own scale.</summary>
    public const float ObjectTapSize = 1.35f;

    public override string Name => SceneName;
    public override int EstimatedSteps => 6;

    /// <summary>Adds the scene to the build list.</summary>
    public static void Register()
    {
        if (SceneManager.GetDefinition(SceneName) == null) SceneManager.Register(new MiniGameScene());
        FindObjectsOpener.Register();
    }

    /// <summary>A point of the 1920 × 1080 picture (origin top-left) in world units.</summary>
    public static Vector3 World(float x, float y, float z = 0f) => new((x - 960f) / PixelsPerUnit, (540f - y) / PixelsPerUnit, z);

    public override IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.1f, 0.13f, 0.26f);
        // The picture always fills the window: narrower windows lose a little of its sides, wider ones of its top and bottom.
        cameraObject.AddComponent<Zel.UI.SmartAspectRatio>().aspects = new() { new(16, 9, 2) };
        new GameObject("EventSystem").AddComponent<EventSystem>();
        BackgroundMusic.Add(BackgroundMusic.Music.MiniGames);
        var missing = Resources.Exists(ItemCatalogue.MissingResource) ? Resources.Load<Sprite>(ItemCatalogue.MissingResource) : null;
        GameRoot.Build(camera, missing);
        yield return 0.1f;

        var controller = new GameObject("MiniGamesController").AddComponent<MiniGamesController>();
        controller.Hint = Sparkles("HintSparkles", 0.7f, looping: true, order: 60);
        for (int i = 0; i < 3; i++) controller.frostLevels.Add(Frost(i));
        yield return 0.2f;

        var wanted = StoredSettings.GetString(Game.MiniGames.FindObjects.WorldManager.MiniGameKey, "");
        var games = new GameObject("Games");
        foreach (var game in FindObjectsGames.All)
        {
            var manager = BuildManager(games.Transform, game);
            controller.AllGames.Add(manager);
            if (game.Type.ToString() == wanted) BuildGame(manager, game, camera);
        }
        yield return 0.7f;

        MiniGameTutorialArt.Build(camera.Aspect);
        yield return 1f;
    }

    private static MiniGameManager BuildManager(Transform parent, FindObjectsGame game)
    {
        var go = new GameObject("MiniGame" + game.Type);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        var manager = go.AddComponent<MiniGameManager>();
        manager.Type = game.Type;
        manager.items = game.Items;
        manager.presentItem = game.PresentItem;
        manager.EntitiesToToggle = game.EntitiesToToggle;
        return manager;
    }

    /// <summary>The drawn part of the open game: its place, its objects, the word list and the counter.</summary>
    private static void BuildGame(MiniGameManager manager, FindObjectsGame game, Camera camera)
    {
        var place = new GameObject("Place " + game.Place);
        place.Transform.SetParent(manager.Transform, false);
        var picture = place.AddComponent<SpriteRenderer>();
        picture.Sprite = FindObjectsArt.Place(game.Place);
        picture.Size = new Vector2(1920f / PixelsPerUnit, 1080f / PixelsPerUnit);
        picture.SortingOrder = -100;
        PlaceLife.Add(place, game.Place);

        int order = 10;
        foreach (var spot in game.Objects)
        {
            manager.AllItems.Add(BuildObject(manager.Transform, spot, order));
            order += 2;
        }

        int words = game.Items > 0 ? game.Items
            : game.Objects.Length == MiniGameManager.FixedLayoutObjects ? MiniGameManager.FixedLayoutSearched
            : game.Objects.Length;
        BuildWordList(manager, words, camera);
    }

    private static ClickController BuildObject(Transform parent, HidingSpot spot, int order)
    {
        var go = new GameObject("Find " + spot.Object);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = World(spot.X, spot.Y);
        go.Transform.LocalEulerAngles = new Vector3(0, 0, spot.Angle);
        go.Transform.LocalScale = new Vector3(spot.Scale, spot.Scale, 1);

        // The shadow is the object's first child: a soft dark oval under its foot.
        var shadow = new GameObject("Shadow");
        shadow.Transform.SetParent(go.Transform, false);
        shadow.Transform.LocalPosition = new Vector3(0.08f, -0.62f, 0);
        var shade = shadow.AddComponent<SpriteRenderer>();
        shade.Sprite = FindObjectsArt.Part("shadow");
        shade.SortingOrder = order - 1;

        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = FindObjectsArt.Object(spot.Object);
        renderer.SortingOrder = order;
        renderer.Outline = true;
        var collider = go.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(ObjectTapSize, ObjectTapSize);
        var click = go.AddComponent<ClickController>();
        click.Data = new ClickData(FindObjectsLibrary.TextKey(spot.Object));
        click.koef = 0.13f;
        click.Renderer = renderer;
        click.shadow = shadow;
        click.ItemCollider = collider;
        return click;
    }

    private static void BuildWordList(MiniGameManager manager, int words, Camera camera)
    {
        var canvasObject = new GameObject("WordList");
        var canvas = DesignSpace.ScreenCanvas(canvasObject, camera, 100);

        var layout = Strip(1080f * camera.Aspect, words);
        var strip = GameRoot.Rect("Strip", canvasObject.Transform, Vector2.Zero, Vector2.Zero, layout.Size, layout.Centre);
        var stripImage = strip.GameObject.AddComponent<Image>();
        stripImage.Sprite = FindObjectsArt.Part("strip");
        stripImage.Type = ImageType.Sliced;
        stripImage.SliceBorder = new Vector4(70, 44, 70, 44);
        // A tap on the list is a look at the list, not a random tap on the picture.
        strip.GameObject.AddComponent<BoxCollider2D>().Size = layout.Size;

        for (int i = 0; i < words; i++)
        {
            int row = i / layout.Columns, column = i % layout.Columns;
            int inRow = Math.Min(layout.Columns, words - row * layout.Columns);
            float x = (column - (inRow - 1) / 2f) * layout.Cell.X;
            float y = ((layout.Rows - 1) / 2f - row) * layout.Cell.Y;
            var cell = GameRoot.Rect("Word" + i, strip.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), layout.Cell, new Vector2(x, y));
            var word = cell.GameObject.AddComponent<VisualMiniGame>();
            word.timeFade = 0.6f;

            var icon = GameRoot.Rect("Icon", cell.Transform, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(62, 62), new Vector2(36, 0));
            var iconImage = icon.GameObject.AddComponent<Image>();
            iconImage.PreserveAspect = true;
            iconImage.RaycastTarget = false;
            word.icon = iconImage;

            var label = GameRoot.Rect("Text", cell.Transform, new Vector2(0, 0), new Vector2(1, 1), Vector2.Zero, Vector2.Zero);
            label.OffsetMin = new Vector2(72, 0);
            label.OffsetMax = new Vector2(-4, 0);
            var text = label.GameObject.AddComponent<Label>();
            text.FontSize = 30;
            text.Bold = true;
            text.BestFit = true;
            text.MinSize = 15;
            text.MaxSize = 30;
            text.Alignment = TextAnchor.MiddleLeft;
            text.Color = new Color(0.33f, 0.18f, 0.1f);
            text.RaycastTarget = false;
            var key = label.GameObject.AddComponent<LanguageTextKey>();
            key.Enabled = false;
            word.text = text;
            word.textKey = key;
            word.deletionItem = Sparkles("Strike" + i, 0.35f, looping: false, order: 140);
            manager.AllKeys.Add(key);
        }

        var badge = GameRoot.Rect("Counter", canvasObject.Transform, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(230, 96), new Vector2(0, -62));
        badge.GameObject.AddComponent<Image>().Sprite = FindObjectsArt.Part("badge");
        var count = GameRoot.Rect("Count", badge.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var countText = count.GameObject.AddComponent<Label>();
        countText.FontSize = 50;
        countText.Bold = true;
        countText.Alignment = TextAnchor.MiddleCenter;
        countText.Color = Color.White;
        countText.OutlineWidth = 3;
        countText.OutlineColor = new Color(0.15f, 0.2f, 0.45f, 0.9f);
        countText.RaycastTarget = false;
        manager.toComplete = countText;
    }

    /// <summary>Where the word strip lies on a screen <paramref name="width"/> design pixels wide (1080 high).</summary>
    public readonly record struct StripLayout(Vector2 Centre, Vector2 Size, int Columns, int Rows, Vector2 Cell)
    {
        /// <summary>The strip as design pixels from the screen's top left corner.</summary>
        public (Vector2 min, Vector2 max) Rect(float screenHeight = 1080f) =>
            (new Vector2(Centre.X - Size.X / 2, screenHeight - Centre.Y - Size.Y / 2), new Vector2(Centre.X + Size.X / 2, screenHeight - Centre.Y + Size.Y / 2));
    }

    /// <summary>
    /// The strip along the bottom, right of the snowman's corner: up to six words a row, rows as even as
    /// they come, centred on the screen when there is room and pushed right when there is not.
    /// </summary>
    public static StripLayout Strip(float width, int words)
    {
        words = Math.Max(1, words);
        float left = SnowmanCorner.right + 10f, right = width - ScreenMargin;
        float room = right - left - StripPadding.X;
        int most = Math.Clamp((int)(room / NarrowWordWidth), 1, WordColumns);
        int rows = (words + most - 1) / most;
        int columns = (words + rows - 1) / rows;
        float cell = MathF.Min(WordWidth, room / columns);
        var size = new Vector2(columns * cell + StripPadding.X, rows * WordHeight + StripPadding.Y);
        float x = Math.Clamp(width / 2f, left + size.X / 2f, right - size.X / 2f);
        return new StripLayout(new Vector2(x, size.Y / 2f + 6f), size, columns, rows, new Vector2(cell, WordHeight));
    }

    /// <summary>One of the three frost pictures over the whole screen, invisible until a frost.</summary>
    private static SpriteRenderer Frost(int level)
    {
        var go = new GameObject("Frost" + level);
        go.Transform.Position = new Vector3(0, 0, -1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = FindObjectsArt.Part("frost" + (level + 1));
        sr.Size = new Vector2(1920f / PixelsPerUnit + 0.4f, 1080f / PixelsPerUnit + 0.4f);
        sr.SortingOrder = 200 + level;
        sr.Color = Color.White.WithAlpha(0f);
        return sr;
    }

    /// <summary>A puff of little golden stars (looping for the hint, one burst for a struck word).</summary>
    public static ParticleSystem Sparkles(string name, float radius, bool looping, int order)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = looping;
        ps.Duration = looping ? 1.5f : 0.6f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.StartLifetime = MinMaxFloat.Between(0.5f, 1.0f);
        ps.StartSpeed = MinMaxFloat.Between(0.4f, 1.6f);
        ps.StartSize = MinMaxFloat.Between(0.18f, 0.36f);
        ps.StartRotation = MinMaxFloat.Between(0f, 90f);
        ps.AngularVelocity = MinMaxFloat.Between(-120f, 120f);
        ps.StartColor = MinMaxColor.Between(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.8f, 0.35f));
        ps.ColorOverLifetime = new Gradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = radius };
        if (looping) ps.RateOverTime = 14f;
        else
        {
            ps.RateOverTime = 0f;
            ps.AddBurst(0f, 16);
        }
        ps.MaxParticles = 60;
        var renderer = go.AddComponent<ParticleRenderer>();
        renderer.Sprite = FindObjectsArt.Part("sparkle");
        renderer.SortingOrder = order;
        return ps;
    }
}
