namespace Hearth.Core;

/// <summary>Something a routine can yield to wait on. The engine knows the built-in kinds.</summary>
public abstract class YieldInstruction { }
