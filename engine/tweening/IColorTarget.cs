using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>Anything with a tint that colour and fade tweens can drive (sprite renderers, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
