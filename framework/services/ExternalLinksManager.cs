namespace Zel.Services;

/// <summary>The older registry of link views; the ordered views do its work now, so it keeps nothing.</summary>
public static class ExternalLinksManager
{
    public static void AddLink(ExternalLinkComponent? link) { }

    public static void DeleteLink(ExternalLinkComponent? link) { }
}
