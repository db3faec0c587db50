namespace Zel.HiddenMenu;

/// <summary>An extension of the developer menu failed; the failure is the inner exception.</summary>
public sealed class HiddenMenuExtensionException(string message, Exception inner) : Exception(message, inner)
{
}
