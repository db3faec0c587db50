/*
 * Start switches the object off and schedules its return; that second enabling passes the _waited
 * check in OnEnable, which places the pointer and starts an endless bob that OnDisable kills.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Tweening;
using Hearth.UI;

namespace SnowyCottage.Game.World;

/// <summary>A bobbing pointer that turns up after a delay, to show the player where to look.</summary>
public sealed class DelayedShow : Behaviour
{
    public float delay = 1.5f;
    public Transform? target;
    public bool scaleWithAspect;

    private bool _waited;
    private Tween _bob;

    protected override void Start()
    {
        var go = GameObject;
        go.SetActive(false);
        Tweens.DelayedCall(delay, () =>
        {
            if (!IsAlive(go)) return;
            // Must be set before SetActive, because OnEnable returns early without it.
            _waited = true;
            go.SetActive(true);
        });
    }

    protected override void OnEnable()
    {
        if (!_waited) return;
        var rect = GetComponent<RectTransform>();
        if (scaleWithAspect && rect != null)
        {
            var host = Engine.HostOrNull;
            float aspect = host != null ? host.ScreenWidth / (float)host.ScreenHeight : 16f / 9f;
            // The factor is the aspect ratio relative to 4:3: it is 1 at 4:3 and about 1.33 at
            // 16:9, where x = 300 becomes 400.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = rect.AnchoredPosition.X * 0.75f * aspect };
        }
        else if (target != null)
        {
            Transform.LocalPosition = Transform.LocalPosition with { X = target.Position.X };
        }
        var t = Transform;
        // The pointer's own up direction within its parent: at a Z angle of 90 degrees it points
        // to the left, so the bob follows the way the pointer is turned.
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, Matrix4x4.CreateRotationZ(t.LocalEulerAngles.Z * MathF.PI / 180f)));
        var home = t.LocalPosition;
        _bob.Kill();
        _bob = Tweens.Sequence()
            .Append(t.LocalMoveTo(home + up * 2f, 1f).SetEase(Ease.InOutCubic))
            .Append(t.LocalMoveTo(home, 1f).SetEase(Ease.InOutCubic))
            .SetLoops(-1)
            .SetTarget(t);
    }

    protected override void OnDisable() => _bob.Kill();
}
