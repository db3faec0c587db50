using System.Numerics;
using Hearth.Physics;
using Hearth.Render;
using Zel.UI;

namespace Zel.ADS;

/// <summary>
/// Keeps a box collider over the banner, so taps on the banner do not reach the world behind it; the
/// margin is a share of the banner's height on both axes. A hidden banner shrinks it to nothing.
/// </summary>
public sealed class BannerPannelCollider : BannerListener
{
    public float margin = 0.2f;

    private BoxCollider2D? _collider;
    private Camera? _camera;

    protected override void Awake()
    {
        _collider = GetComponent<BoxCollider2D>();
        _camera = GetScreen.FindCamera();
    }

    public override void BannerUpdated(Vector2 size, Vector2 anchor)
    {
        _collider ??= GetComponent<BoxCollider2D>();
        if (_collider == null) return;
        _camera ??= GetScreen.FindCamera();
        float w = 0, h = 0;
        var p = Vector2.Zero;
        if (_camera != null)
        {
            var origin = _camera.ScreenToWorld(Vector2.Zero);
            var corner = _camera.ScreenToWorld(size);
            w = corner.X - origin.X;
            h = corner.Y - origin.Y;
            p = _camera.ScreenToWorld(new Vector2(anchor.X * _camera.PixelWidth, anchor.Y * _camera.PixelHeight));
        }
        _collider.Size = new Vector2(w + h * margin, h + h * margin);
        _collider.Offset = new Vector2((1 - 2 * anchor.X) * w / 2, (1 - 2 * anchor.Y) * h / 2);
        Transform.Position = new Vector3(p.X, p.Y, 0);
    }
}
