namespace Zel.SceneManagement;

/// <summary>Marks a field that holds a scene name (an authoring aid; nothing at run time).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneNameAttribute : Attribute
{
}
