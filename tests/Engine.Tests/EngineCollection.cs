namespace Hearth.Tests;

/// <summary>The engine is one per process (static frame loop, scenes, settings): its tests run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection { }
