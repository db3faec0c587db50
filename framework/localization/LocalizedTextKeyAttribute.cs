namespace Zel.Localization;

/// <summary>Marks a field that holds a text key (an authoring aid; nothing at run time).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizedTextKeyAttribute : Attribute
{
}
