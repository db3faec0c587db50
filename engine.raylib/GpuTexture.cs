using Hearth.Render;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>The GPU side of one engine texture (plain or with one outline style): what is uploaded now and what is on its way.</summary>
internal sealed class GpuTexture
{
    public readonly Texture Source;
    /// <summary>The outline baked into these pixels; the image is <see cref="OutlineStyle.Pad"/> larger on every side.</summary>
    public readonly OutlineStyle Outline;
    public Texture2D Gpu;
    /// <summary>Scale of the uploaded pixels against the natural size (1 for pixel textures).</summary>
    public float UploadedScale;
    public int UploadedVersion = -1;
    /// <summary>Scale of the raster asked for and not yet arrived, 0 when none.</summary>
    public float PendingScale;
    /// <summary>Largest scale it was drawn or prepared at this frame.</summary>
    public float WantedScale;
    public int LastUsedFrame;
    /// <summary>Frame since which it has been wanted at a far smaller size than uploaded, -1 when it is not.</summary>
    public int SmallerSince = -1;
    /// <summary>The last size asked for needs more pixels than a picture may have, so a smaller one was asked for.</summary>
    public bool Beyond;

    /// <summary>A plain copy whose outlined twin is uploaded: it is dropped soon after it stops being drawn.</summary>
    public bool Shadowed;

    public GpuTexture(Texture source, OutlineStyle outline)
    {
        Source = source;
        Outline = outline;
    }

    public bool IsUploaded => Gpu.Id != 0;
}
