namespace Hearth.UI;

/// <summary>Lays the children out left to right (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class RowLayout : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
