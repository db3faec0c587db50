namespace Hearth.Storage;

/// <summary>The kind a stored setting was written as.</summary>
internal enum StoredValueKind : byte { Int, Float, String }
