using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Tweening;
using SnowyCottage.Game.Menus;
using static SnowyCottage.Content.Scenes.ScenePictures;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// "CarScene", the opening film (22 s): the family car drives through the snowy forest at dusk, passes
/// the signpost to Granny's, and stops at the lit cottage, where the snowman waves and the door opens.
/// At its end, or when skipped, the game's root takes the player to the yard.
/// </summary>
public sealed class CarScene : SceneDefinition
{
    public const string SceneName = "CarScene";
    public const float Length = 22f;
    public const float ForestEnd = 7.5f, SignEnd = 14f;
    public const float CarScale = 0.75f;
    public const float WheelRadius = 56f / MenuPicture.PixelsPerUnit * CarScale;

    private static readonly Vector2 Bottom = MenuPicture.Bottom;

    public override string Name => SceneName;
    public override int EstimatedSteps => 4;

    public override IEnumerable<float> Build()
    {
        var rng = new Random(1224);
        var set = new FilmSet(SceneName, Length, BackgroundMusic.Music.Sound_Cut);
        var helper = set.Root.AddComponent<CutSceneUIHelper>();
        helper.allNeededPrefabs = set.InactiveRoot();
        yield return 0.2f;

        // Through the forest: far and near rows of firs slide by while the car drives in and on.
        var forest = set.Shot("Forest", 0, ForestEnd, clip => clip
            .Position("BackFirs", KeyInterpolation.Linear, (0, new Vector3(2f, -1.7f, 0)), (ForestEnd, new Vector3(-1.5f, -1.7f, 0)))
            .Position("NearFirs", KeyInterpolation.Linear, (0, new Vector3(4f, -2.3f, 0)), (ForestEnd, new Vector3(-5f, -2.3f, 0)))
            .Position("Car", (0, new Vector3(-13f, -3.3f, 0)), (3.5f, new Vector3(-2f, -3.3f, 0)), (ForestEnd, new Vector3(1f, -3.3f, 0)))
            .RotationZ("Car/Wheel back", KeyInterpolation.Linear, (0, 0), (ForestEnd, -WheelTurn(16f)))
            .RotationZ("Car/Wheel front", KeyInterpolation.Linear, (0, 0), (ForestEnd, -WheelTurn(16f))));
        Sky(forest.Transform, rng, new Vector3(2.4f, 3.3f, 0));
        FirRow(forest.Transform, "BackFirs", 0.55f, new Color(0.72f, 0.76f, 0.93f), 4);
        FirRow(forest.Transform, "NearFirs", 0.85f, Color.White, 6);
        Road(forest.Transform);
        Car(forest.Transform);
        yield return 0.45f;

        // The signpost with Granny's cottage on it; the car passes it and drives on out of the picture.
        var sign = set.Shot("Signpost", ForestEnd, SignEnd, clip => clip
            .Position("NearFirs", KeyInterpolation.Linear, (0, new Vector3(1f, -2.3f, 0)), (SignEnd - ForestEnd, new Vector3(-1f, -2.3f, 0)))
            .Position("Car", KeyInterpolation.Linear, (0, new Vector3(-13f, -3.3f, 0)), (SignEnd - ForestEnd, new Vector3(13f, -3.3f, 0)))
            .RotationZ("Car/Wheel back", KeyInterpolation.Linear, (0, 0), (SignEnd - ForestEnd, -WheelTurn(26f)))
            .RotationZ("Car/Wheel front", KeyInterpolation.Linear, (0, 0), (SignEnd - ForestEnd, -WheelTurn(26f)))
            .RotationZ("Signpost", (0, 0), (3.1f, 0), (3.5f, -5f), (4.1f, 3f), (4.8f, 0)));
        Sky(sign.Transform, rng, new Vector3(-5.5f, 3.9f, 0));
        FirRow(sign.Transform, "NearFirs", 0.85f, Color.White, 6);
        Picture(sign.Transform, "Signpost", ContentArt.Films, "signpost", new Vector3(1.2f, -2.1f, 0), "Items", 7, new Vector2(0.5f, 0.02f), 0.9f);
        Road(sign.Transform);
        Car(sign.Transform);
        yield return 0.7f;

        // At Granny's: the car rolls up and stops, the garland lights up and the door opens.
        const float stop = 4f, lights = 4.3f, door = 5.2f;
        var arrival = set.Shot("Arrival", SignEnd, Length, clip => clip
            .Position("Car", (0, new Vector3(-14f, -4.1f, 0)), (stop, new Vector3(-3.4f, -4.1f, 0)))
            .RotationZ("Car/Wheel back", (0, 0), (stop, -WheelTurn(10.6f)))
            .RotationZ("Car/Wheel front", (0, 0), (stop, -WheelTurn(10.6f)))
            .Active("Cottage/ChristmassLights", (0, false), (lights, true))
            .Active("Cottage/Door open", (0, false), (door, true))
            .Scale("Cottage/Door open", (door, new Vector3(0.2f, 1, 1)), (door + 0.4f, Vector3.One))
            .Active("Car/Beam", (0, true), (stop + 0.6f, false)));
        MenuPicture.Evening(arrival.Transform, rng, new Vector3(-6.5f, 3.6f, 0));
        var cottage = MenuPicture.Cottage(arrival.Transform, new Vector3(2.6f, -3.3f, 0), 0.9f);
        // Granny opens the door: the lit doorway swings open from its hinge with her waving in it.
        var open = Picture(cottage.Transform, "Door open", ContentArt.Films, "door_open", MenuPicture.SvgPoint(322, 610), "Items", 3, Vector2.Zero);
        Picture(open.Transform, "Door light", ContentArt.Menu, "window_glow", new Vector3(58 / MenuPicture.PixelsPerUnit, 40 / MenuPicture.PixelsPerUnit, 0), "Items", 2, scale: 0.9f);
        Picture(arrival.Transform, "Fir", ContentArt.Menu, "fir", new Vector3(8.2f, -4.0f, 0), "Items", 1, Bottom, 1.0f);
        Picture(arrival.Transform, "Fir far left", ContentArt.Menu, "fir", new Vector3(-7.8f, -3.1f, 0), "Items", 0, Bottom, 0.7f);
        MenuPicture.Snowman(arrival.Transform, new Vector3(6.6f, -4.2f, 0), 0.75f);
        Car(arrival.Transform);
        set.Effect("27", SignEnd + lights);
        set.Effect("door_open", SignEnd + door);

        set.Finish(helper, rng);
        yield return 1f;
    }

    /// <summary>Degrees a wheel turns while the car covers <paramref name="distance"/> world units.</summary>
    public static float WheelTurn(float distance) => distance / WheelRadius * 180f / MathF.PI;

    private static void Sky(Transform shot, Random rng, Vector3 moonAt)
    {
        Picture(shot, "Sky", ContentArt.Menu, "sky", Vector3.Zero, "Background", 0);
        var moon = Picture(shot, "Moon", ContentArt.Menu, "moon", moonAt, "Background", 1);
        moon.Transform.ScaleTo(1.05f, 3.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Stars(shot, rng, 16, 1.4f);
        Picture(shot, "Hills", ContentArt.Menu, "hills_far", new Vector3(0, -1.9f, 0), "Background", 3, Bottom);
    }

    /// <summary>Two tiles of the fir row side by side, so a long slide never shows an edge.</summary>
    private static void FirRow(Transform shot, string name, float scale, Color tint, int order)
    {
        var row = new GameObject(name);
        row.Transform.SetParent(shot, false);
        float tile = 3000f / MenuPicture.PixelsPerUnit * scale;
        for (int i = -1; i <= 1; i++)
        {
            var t = Picture(row.Transform, name + " " + i, ContentArt.Films, "forest_row", new Vector3(i * tile, 0, 0), "Background", order, Bottom, scale);
            t.Color = tint;
        }
    }

    private static void Road(Transform shot) =>
        Picture(shot, "Road", ContentArt.Films, "road", new Vector3(0, -5.2f, 0), "Items", 8, Bottom, 1f);

    /// <summary>The family car: body bobbing on the snow, two wheels, a headlight beam and a puffing exhaust; its origin is where the wheels touch the road.</summary>
    private static void Car(Transform shot)
    {
        var car = new GameObject("Car");
        car.Transform.SetParent(shot, false);
        car.Transform.LocalPosition = new Vector3(-14f, -3.3f, 0);
        car.Transform.LocalScale = new Vector3(CarScale, CarScale, 1);
        float ppu = MenuPicture.PixelsPerUnit;
        var body = Picture(car.Transform, "Body", ContentArt.Films, "car", Vector3.Zero, "Items", 20, new Vector2(0.5f, 16f / 340f));
        body.Transform.LocalMoveYTo(0.05f, 0.22f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        Picture(car.Transform, "Wheel back", ContentArt.Films, "wheel", new Vector3((160 - 320) / ppu, 56 / ppu, 0), "Items", 21);
        Picture(car.Transform, "Wheel front", ContentArt.Films, "wheel", new Vector3((492 - 320) / ppu, 56 / ppu, 0), "Items", 21);
        var beam = Picture(car.Transform, "Beam", ContentArt.Films, "beam", new Vector3((603 - 320) / ppu, (324 - 216) / ppu, 0), "Items", 22, new Vector2(0f, 0.5f));
        beam.Color = Color.White.WithAlpha(0.85f);
        Smoke(car.Transform, new Vector3((30 - 320) / ppu, (324 - 262) / ppu, 0), 4, "Items", 19);
    }
}
