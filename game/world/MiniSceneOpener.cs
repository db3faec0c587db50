using System.Collections;
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.World;

using MiniSceneKind = SnowyCottage.Game.State.MiniScene;

/// <summary>
/// A close-up view of one spot: a tap on the spot zooms a prepared group of objects in over a darkened
/// backdrop; a tap on the backdrop or its close button zooms it out again. One close-up at a time.
/// </summary>
public sealed class MiniSceneOpener : Behaviour, IHiddenAtStart
{
    /// <summary>A close-up has started closing (its backdrop has faded out).</summary>
    public static SafeEvent<Action> OnSceneClose = new();

    public MiniSceneKind sceneType = MiniSceneKind.None;
    /// <summary>Root of the close-up's objects; scaled from 0 to 1 when opening.</summary>
    public Transform? MiniScene;
    /// <summary>The darkening panel behind the close-up (with its own collider).</summary>
    public SpriteRenderer? backdrop;
    /// <summary>Seconds after closing before the close-up's objects are switched off.</summary>
    public float closeTime = 0.5f;
    public Collider2D? Collider;

    private bool _opened;
    private bool _listening;
    private int _openSerial;
    private readonly Action<Collider2D?> _onTap;
    private readonly Action<Collider2D?> _evaluate;

    public MiniSceneOpener()
    {
        _onTap = OnTapEvent;
        _evaluate = Evaluate;
    }

    public MiniSceneKind SceneType => sceneType;

    /// <summary>The close-up is hidden when this starts, until a tap opens it.</summary>
    public Transform? HiddenAtStart => MiniScene;

    public bool IsOpened => _opened;

    protected override void Start()
    {
        Collider ??= GetComponent<Collider2D>();
        if (MiniScene != null)
        {
            MiniScene.LocalScale = Vector3.Zero;
            MiniScene.GameObject.SetActive(false);
        }
        if (backdrop != null) backdrop.Color = Color.Black with { A = 0 };
    }

    protected override void OnEnable() => TapEvents.OnTap += _onTap;

    protected override void OnDisable()
    {
        TapEvents.OnTap -= _onTap;
        if (_opened) Close(0.5f);
    }

    /// <summary>The close button: the first child of the backdrop's first child.</summary>
    public GameObject? GetCloseButton()
    {
        var b = backdrop?.Transform;
        if (b == null || b.ChildCount == 0 || b.GetChild(0).ChildCount == 0) return null;
        return b.GetChild(0).GetChild(0).GameObject;
    }

    private void OnTapEvent(Collider2D? collider)
    {
        if (collider == null || Collider == null || !ReferenceEquals(collider, Collider) || _opened) return;
        Open();
    }

    public void Open()
    {
        if (GameManager.OpenedMiniScene != MiniSceneKind.None) return;
        if (GameManager.Instance?.HintCharacter is { HintTableActive: true }) return;
        GameManager.OpenedMiniScene = sceneType;
        _openSerial++;
        if (MiniScene != null)
        {
            MiniScene.GameObject.SetActive(true);
            MiniScene.KillTweens();
            MiniScene.ScaleTo(Vector3.One, 0.5f).OnComplete(Listen);
        }
        else Listen();
        if (backdrop != null)
        {
            backdrop.KillTweens();
            backdrop.FadeTo(0.5f, 0.5f).SetDelay(0.2f);
            var c = backdrop.GetComponent<Collider2D>();
            if (c != null) c.Enabled = true;
        }
        _opened = true;
    }

    private void Listen()
    {
        if (_listening || !_opened) return;
        _listening = true;
        TapEvents.OnTap += _evaluate;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        TapEvents.OnTap -= _evaluate;
    }

    /// <summary>While open: a tap on the backdrop or the close button closes; anything else is ignored.</summary>
    public void Evaluate(Collider2D? collider)
    {
        if (collider == null || backdrop == null) return;
        var close = GetCloseButton();
        if (collider.GameObject == backdrop.GameObject || (close != null && collider.GameObject == close)) Close();
    }

    public void Close() => Close(closeTime);

    private void Close(float objectsOffAfter)
    {
        if (GameManager.OpenedMiniScene == sceneType) GameManager.OpenedMiniScene = MiniSceneKind.None;
        int serial = _openSerial;
        if (backdrop != null)
        {
            var c = backdrop.GetComponent<Collider2D>();
            if (c != null) c.Enabled = false;
            backdrop.KillTweens();
            backdrop.FadeTo(0f, 0.3f).OnComplete(OnSceneClose.Invoke);
        }
        else OnSceneClose.Invoke();
        if (MiniScene == null)
        {
            Closed(serial, objectsOffAfter);
            return;
        }
        MiniScene.KillTweens();
        MiniScene.ScaleTo(Vector3.Zero, 0.35f).SetDelay(0.1f).SetEase(Ease.InQuad).OnComplete(() => Closed(serial, objectsOffAfter));
    }

    private void Closed(int serial, float objectsOffAfter)
    {
        StopListening();
        if (serial != _openSerial) return;
        _opened = false;
        if (!SceneLoaderBase.IsLoadingLevel()) CoroutineHandler.Start(SwitchOffLater(serial, objectsOffAfter));
    }

    /// <summary>Counts the close time down; a reopening or a scene load meanwhile keeps the objects on.</summary>
    private IEnumerator SwitchOffLater(int serial, float seconds)
    {
        float left = seconds;
        while (left > 0)
        {
            yield return null;
            if (serial != _openSerial || _opened || SceneLoaderBase.IsLoadingLevel() || !IsAlive(this)) yield break;
            left -= Time.DeltaTime;
        }
        if (MiniScene != null && IsAlive(MiniScene)) MiniScene.GameObject.SetActive(false);
    }
}
