using Hearth.Render;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>The GPU side of one engine texture: what is uploaded now and what is on its way.</summary>
internal sealed class GpuTexture
{
    public readonly Texture Source;
    public Texture2D Gpu;
    /// <summary>Scale of the uploaded pixels against the natural size (1 for pixel textures).</summary>
    public float UploadedScale;
    public int UploadedVersion = -1;
    /// <summary>Scale of the raster asked for and not yet arrived, 0 when none.</summary>
    public float PendingScale;
    /// <summary>Largest scale it was drawn or prepared at this frame.</summary>
    public float WantedScale;
    public int LastUsedFrame;

    public GpuTexture(Texture source) => Source = source;

    public bool IsUploaded => Gpu.Id != 0;
}
