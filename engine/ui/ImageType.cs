namespace Hearth.UI;

public enum ImageType
{
    /// <summary>The whole sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Corners kept at their size, edges and middle stretched (see <see cref="Image.SliceBorder"/>).</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is shown (see <see cref="FillMethod"/>).</summary>
    Filled,
}
