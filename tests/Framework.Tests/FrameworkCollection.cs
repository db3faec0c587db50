namespace Zel.Tests;

/// <summary>Every test here drives the engine's and the framework's statics, so they run one at a time.</summary>
[CollectionDefinition("Framework", DisableParallelization = true)]
public sealed class FrameworkCollection
{
}
