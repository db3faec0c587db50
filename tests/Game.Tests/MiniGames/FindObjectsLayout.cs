using System.Numerics;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.MiniGames.FindObjects;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// The games as content: every object has its picture and its word in both languages, every place its
/// picture, and in every window shape from 4:3 to 21:9 each object can be tapped where it lies — on
/// the screen, clear of the snowman's corner, the word strip, the counter and the other objects.
/// </summary>
public sealed class FindObjectsLayout
{
    private static readonly float[] Aspects = { 4f / 3f, 16f / 10f, 16f / 9f, 19.5f / 9f, 21f / 9f };

    /// <summary>The counter at the top centre of the screen, in design pixels around its middle.</summary>
    private static readonly Vector2 CounterHalf = new(125, 120);

    [Fact]
    public void Every_object_and_place_is_drawn_and_named_in_english_and_russian()
    {
        var english = Texts("english");
        var russian = Texts("russian");
        Assert.True(FindObjectsLibrary.Objects.Length >= 60, $"only {FindObjectsLibrary.Objects.Length} objects in the library");
        var problems = new List<string>();
        foreach (var name in FindObjectsLibrary.Objects)
        {
            if (!FindObjectsArt.ObjectExists(name)) problems.Add($"{name}: no picture");
            var key = FindObjectsLibrary.TextKey(name);
            if (!english.TryGetValue(key, out var en) || en.Trim().Length == 0) problems.Add($"{name}: no English word");
            if (!russian.TryGetValue(key, out var ru) || !ru.Any(c => c is >= 'а' and <= 'я' or >= 'А' and <= 'Я')) problems.Add($"{name}: no Russian word");
        }
        var places = new HashSet<string>();
        foreach (var game in FindObjectsGames.All)
        {
            places.Add(game.Place);
            if (!FindObjectsArt.PlaceExists(game.Place)) problems.Add($"{game.Type}: no picture of {game.Place}");
            foreach (var spot in game.Objects)
                if (Array.IndexOf(FindObjectsLibrary.Objects, spot.Object) < 0) problems.Add($"{game.Type}: {spot.Object} is not in the library");
            if (game.Objects.Select(o => o.Object).Distinct().Count() != game.Objects.Length) problems.Add($"{game.Type}: an object twice");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(12, places.Count);
        // The two games of a place are two different searches.
        foreach (var pair in FindObjectsGames.All.Chunk(2))
            Assert.True(pair[0].Objects.Select(o => o.Object).Except(pair[1].Objects.Select(o => o.Object)).Count() >= pair[0].Objects.Length / 2,
                $"{pair[0].Type} and {pair[1].Type} search for nearly the same objects");
    }

    [Fact]
    public void In_every_window_shape_each_object_can_be_seen_and_tapped()
    {
        var problems = new List<string>();
        foreach (var game in FindObjectsGames.All)
        {
            int words = game.Items > 0 ? game.Items
                : game.Objects.Length == MiniGameManager.FixedLayoutObjects ? MiniGameManager.FixedLayoutSearched : game.Objects.Length;
            foreach (var aspect in Aspects)
            {
                float width = 1080f * aspect;
                var (stripMin, stripMax) = MiniGameScene.Strip(width, words).Rect();
                var corner = MiniGameScene.SnowmanCorner;
                var rects = game.Objects.Select(o => (o.Object, rect: OnScreen(o, aspect))).ToList();
                foreach (var (name, (min, max)) in rects)
                {
                    string where = $"{game.Type} {name} at {aspect:0.00}";
                    if (min.X < 0 || min.Y < 0 || max.X > width || max.Y > 1080) problems.Add($"{where}: off the screen");
                    if (Overlap(min, max, new Vector2(corner.left, corner.top), new Vector2(corner.right, 1080))) problems.Add($"{where}: behind the snowman");
                    if (Overlap(min, max, stripMin, stripMax)) problems.Add($"{where}: under the word strip");
                    if (Overlap(min, max, new Vector2(width / 2, 0) - CounterHalf, new Vector2(width / 2, 0) + CounterHalf)) problems.Add($"{where}: under the counter");
                }
                for (int i = 0; i < rects.Count; i++)
                    for (int j = i + 1; j < rects.Count; j++)
                        if (Overlap(rects[i].rect.min, rects[i].rect.max, rects[j].rect.min, rects[j].rect.max))
                            problems.Add($"{game.Type} {rects[i].Object} and {rects[j].Object} at {aspect:0.00}: one covers the other");
            }
            // The snowman's hint reads the zero vector as "all found", so nothing lies at the picture's centre.
            Assert.DoesNotContain(game.Objects, o => MiniGameScene.World(o.X, o.Y) == Vector3.Zero);
        }
        Assert.True(problems.Count == 0, problems.Count + " problems:\n" + string.Join("\n", problems.Distinct().Take(80)));
    }

    [Fact]
    public void The_level_checker_plays_each_one_line_opener_and_applies_its_win()
    {
        var inputs = SnowyCottage.Content.Levels.GameLevels.Inputs() with { Start = FindObjectsFixture.RoomName };
        var report = new SnowyCottage.Game.Levels.Checking.LevelChecker(new[] { new FindObjectsFixture().Model }, inputs).Run();
        var route = string.Join("\n", report.Route);
        foreach (var type in Enum.GetValues<WorldManager.MiniGameType>())
            Assert.Contains($"play {FindObjectsOpener.Special} at {FindObjectsGames.OpenerName(type)} ({type})", route);
        // The checker knows what each win hands over: in this bare room every reward is got and, as nothing
        // here wants it, reported so.
        var rewards = FindObjectsGames.All.Where(g => g.PresentItem >= 0)
            .Select(g => SnowyCottage.Content.Items.GameItems.All.Single(i => (int)i.Type == g.PresentItem).Picture).Distinct().OrderBy(p => p);
        Assert.Equal(rewards.Select(p => $"{p} is picked up but nothing uses it"), report.Faults.Select(f => f.What).OrderBy(w => w));
    }

    /// <summary>The object's tap area on a screen of that shape, in design pixels from the top left (1080 high).</summary>
    private static (Vector2 min, Vector2 max) OnScreen(HidingSpot spot, float aspect)
    {
        // The camera keeps the picture's height on narrower screens and its width on wider ones.
        float half = aspect > 16f / 9f ? 5f * (16f / 9f) / aspect : 5f;
        float perUnit = 540f / half;
        var at = MiniGameScene.World(spot.X, spot.Y);
        float side = MiniGameScene.ObjectTapSize * spot.Scale / 2f;
        float turn = spot.Angle * MathF.PI / 180f;
        float extent = side * (MathF.Abs(MathF.Cos(turn)) + MathF.Abs(MathF.Sin(turn))) * perUnit;
        var centre = new Vector2(1080f * aspect / 2f + at.X * perUnit, 540f - at.Y * perUnit);
        return (centre - new Vector2(extent), centre + new Vector2(extent));
    }

    private static bool Overlap(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;

    private static Dictionary<string, string> Texts(string language)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "texts", language + ".json");
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.GetProperty("data").EnumerateArray()
            .ToDictionary(e => e.GetProperty("key").GetString()!, e => e.GetProperty("text").GetString() ?? "");
    }
}
