using System.Numerics;
using Hearth.Animation;
using Hearth.Animation.Films;
using Hearth.Animation.Timeline;
using Hearth.Core;
using Hearth.Render;
using Hearth.Storage;
using Hearth.Tweening;
using Hearth.UI;
using SnowyCottage.Content.Items;
using SnowyCottage.Game.Menus;
using Zel.Timeline;
using Zel.UI;

using static SnowyCottage.Content.Scenes.ScenePictures;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The stage both films are built on: camera, music, the film player and its timeline, a black curtain
/// that opens and closes every shot, falling snow, the skip button, and helpers for the shots' pictures.
/// </summary>
public sealed class FilmSet
{
    public const float CurtainSeconds = 0.6f;

    private readonly AnimationClip _curtainClip;
    private readonly List<(float time, Color value)> _curtainKeys = new();

    public FilmSet(string name, double length, BackgroundMusic.Music music)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.BackgroundColor = new Color(0.04f, 0.05f, 0.14f);
        BackgroundMusic.Add(music);
        SortingLayers.Add("Background");
        SortingLayers.Add("Items");
        SortingLayers.Add("Front");

        Root = new GameObject("Film");
        Timeline = new TimelineAsset(name) { FixedDuration = length };
        Player = Root.AddComponent<FilmPlayer>();
        Player.Film = new Film(name, Timeline, length);
        Player.PlayOnAwake = true;

        var curtain = Picture(Root.Transform, "Curtain", ContentArt.Films, "blank", Vector3.Zero, "Front", 100, scale: 60f);
        curtain.Color = Color.Black;
        _curtainClip = new AnimationClip(name + " curtain", (float)length);
        var track = Timeline.AddTrack(new AnimationTrack("Curtain"));
        track.AddClip(_curtainClip, 0, length);
        Player.SetBinding(track, curtain.GameObject);
        Length = (float)length;
    }

    public Camera Camera { get; }
    public GameObject Root { get; }
    public TimelineAsset Timeline { get; }
    public FilmPlayer Player { get; }
    public float Length { get; }

    /// <summary>A shot: its object is on from <paramref name="start"/> to <paramref name="end"/>, the curtain opens and closes it, and <paramref name="moves"/> (paths under the shot) play across it.</summary>
    public GameObject Shot(string name, float start, float end, Func<AnimationClip, AnimationClip>? moves = null)
    {
        var shot = new GameObject(name);
        shot.Transform.SetParent(Root.Transform, false);
        var activation = Timeline.AddTrack(new ActivationTrack(name));
        activation.PostPlayback = ActivationPostPlayback.Active;
        activation.AddClip(start, end - start);
        Player.SetBinding(activation, shot);
        if (moves != null)
        {
            var clip = moves(new AnimationClip(name, end - start));
            var track = Timeline.AddTrack(new AnimationTrack(name + " moves"));
            track.AddClip(clip, start, end - start);
            Player.SetBinding(track, shot);
        }
        var black = Color.Black;
        _curtainKeys.Add((start, black));
        _curtainKeys.Add((start + CurtainSeconds, black.WithAlpha(0)));
        _curtainKeys.Add((end - CurtainSeconds, black.WithAlpha(0)));
        _curtainKeys.Add((end, black));
        return shot;
    }

    /// <summary>A sound effect of the shots, played through the effects group when the film reaches <paramref name="at"/>.</summary>
    public void Effect(string sound, float at, float seconds = 2f)
    {
        var track = Timeline.AddTrack(new AudioPlayTrack("Effect " + sound));
        track.AddClip(new AudioPlayName { clipName = sound, Name = sound }, at, seconds);
    }

    /// <summary>Call when every shot is added: the curtain's keys, the snow, the skip button and the game's root.</summary>
    public void Finish(FilmScheduler helper, Random rng)
    {
        _curtainKeys.Sort((a, b) => a.time.CompareTo(b.time));
        _curtainClip.Color("", _curtainKeys.ToArray());
        helper.player = Player;
        Snowfall(Root.Transform, rng, 60);

        var canvasRect = CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenOverlay).rect;
        // Top right inside the 4:3 middle of the screen, where the menu keeps its gear: clear of the
        // shots' action along the ground, and big enough for a small finger.
        var skip = MenuParts.PictureButton("SkipButton", canvasRect.Transform, "button_round", "icon_skip",
            new Vector2(600, 400), new Vector2(170, 170), helper.Activate);
        skip.Transform.ScaleTo(1.06f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        helper.skipButton = skip.GameObject;
    }

    /// <summary>The game's root, held inactive until the opening film hands over.</summary>
    public GameObject InactiveRoot()
    {
        var root = GameRoot.Build(Camera, Resources.Load<Sprite>(ItemCatalogue.MissingResource));
        root.SetActive(false);
        return root;
    }
}
