using Hearth.Render;

namespace Hearth.Raylib;

/// <summary>A finished rasterisation handed from a worker to the main thread for upload.</summary>
public sealed record RasterResult(Texture Texture, RasterKey Key, float Scale, RasterImage Image);
