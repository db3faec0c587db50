namespace Hearth.UI;

/// <summary>Lays the children out top to bottom (see <see cref="LinearLayoutGroup"/>).</summary>
public sealed class ColumnLayout : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
