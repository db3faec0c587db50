namespace Hearth.Raylib;

/// <summary>Small pixel conversions shared by texture upload and the fonts.</summary>
internal static class PixelMath
{
    /// <summary>Writes <paramref name="straight"/> RGBA8 into <paramref name="target"/> with alpha premultiplied.</summary>
    public static void Premultiply(ReadOnlySpan<byte> straight, Span<byte> target)
    {
        for (int i = 0; i + 3 < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a == 255)
            {
                target[i] = straight[i];
                target[i + 1] = straight[i + 1];
                target[i + 2] = straight[i + 2];
            }
            else
            {
                target[i] = (byte)((straight[i] * a + 127) / 255);
                target[i + 1] = (byte)((straight[i + 1] * a + 127) / 255);
                target[i + 2] = (byte)((straight[i + 2] * a + 127) / 255);
            }
            target[i + 3] = (byte)a;
        }
    }

    /// <summary>Bytes of a premultiplied tint, as the vertex colour of a quad.</summary>
    public static Raylib_cs.Color PremultipliedTint(Hearth.Core.Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new Raylib_cs.Color(
            ToByte(Math.Clamp(c.R, 0f, 1f) * a),
            ToByte(Math.Clamp(c.G, 0f, 1f) * a),
            ToByte(Math.Clamp(c.B, 0f, 1f) * a),
            ToByte(a));
    }

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
