using System.Numerics;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>The 2D part of an object's world matrix, shared by drawing and picking.</summary>
internal static class WorldMatrix
{
    /// <summary>Row vectors, as the transform: x' = x·M11 + y·M21 + M41.</summary>
    public static Matrix3x2 Of(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }
}
