using Hearth.Core;
using Hearth.Device;
using Hearth.Render;

namespace Zel.UI;

/// <summary>
/// Fits the camera's orthographic size to screens wider or narrower than the design aspect. Our window can be
/// resized, so besides the fit at start it fits again, from the design size, whenever the window's aspect
/// changes; the list and the rule are the same each time.
/// </summary>
public sealed class SmartAspectRatio : Behaviour
{
    public sealed class Aspect
    {
        public int x;
        public int y;
        /// <summary>0 keeps the design height, 2 the design width, 1 lands halfway between.</summary>
        public float type;

        public Aspect() { }

        public Aspect(int x, int y, float type)
        {
            this.x = x;
            this.y = y;
            this.type = type;
        }
    }

    public int defaultAspectX = 16;
    public int defaultAspectY = 9;

    public List<Aspect> aspects = new()
    {
        new(13, 6, 1), new(37, 18, 1), new(18, 9, 1), new(16, 9, 0),
        new(17, 10, 2), new(16, 10, 2), new(3, 2, 1), new(4, 3, 1),
    };

    private Camera? _camera;
    private float _designSize;
    private int _width, _height;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        if (_camera == null) return;
        _designSize = _camera.OrthographicSize;
        Apply();
    }

    protected override void LateUpdate()
    {
        if (_camera == null) return;
        if (Device.ScreenWidth != _width || Device.ScreenHeight != _height) Apply();
    }

    private void Apply()
    {
        _width = Device.ScreenWidth;
        _height = Device.ScreenHeight;
        _camera!.OrthographicSize = FitSize(_designSize, _width, _height, _camera.Aspect);
    }

    /// <summary>The orthographic size for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float FitSize(float designSize, int width, int height, float cameraAspect)
    {
        if (width < 1 || height < 1) return designSize;
        bool landscape = width >= height;
        float r = Math.Max(width, height) / (float)Math.Min(width, height);
        float b = landscape ? defaultAspectX / (float)defaultAspectY : defaultAspectY / (float)defaultAspectX;
        if (landscape && Approximately(r, b)) return designSize;
        r = (float)Math.Round(r, 2, MidpointRounding.ToEven);
        foreach (var a in aspects)
        {
            if (a.y == 0) continue;
            float ratio = MathF.Truncate(a.x / (float)a.y * 100f) / 100f;
            if (ratio < r || Approximately(ratio, r))
                return a.type == 0 ? designSize : SizeForAspect(designSize, cameraAspect, a.type, b);
        }
        return designSize;
    }

    public static float SizeForAspect(float size, float aspect, float fraction, float defaultAspect) =>
        size * defaultAspect / ((defaultAspect - aspect) * (1 - fraction * 0.5f) + aspect);

    private static bool Approximately(float a, float b) => MathF.Abs(a - b) < 1e-3f;
}
