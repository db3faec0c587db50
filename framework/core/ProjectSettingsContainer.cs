namespace Zel.Core;

/// <summary>The concrete settings record a project's "ProjectSettings" resource holds.</summary>
public sealed class ProjectSettingsContainer : ZelSettingsData
{
}
