namespace Zel.SceneManagement;

/// <summary>Puts an offer class into the loader's registry when the registry is first filled.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class InitializeSceneOfferAttribute : Attribute
{
}
