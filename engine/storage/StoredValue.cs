namespace Hearth.Storage;

/// <summary>
/// One stored setting with its kind, so an int written stays an int after a reload. A class, not a
/// struct: the table of them is read on every start, and tables of a struct of ours are compiled at run time.
/// </summary>
internal sealed record StoredValue(StoredValueKind Kind, int Int, float Float, string? String)
{
    public static StoredValue Of(int value) => new(StoredValueKind.Int, value, 0f, null);
    public static StoredValue Of(float value) => new(StoredValueKind.Float, 0, value, null);
    public static StoredValue Of(string value) => new(StoredValueKind.String, 0, 0f, value);
}
