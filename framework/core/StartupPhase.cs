namespace Zel.Core;

/// <summary>When a start-up method runs: before or after the build's first scene has loaded.</summary>
public enum StartupPhase
{
    BeforeFirstSceneLoad = 0,
    AfterFirstSceneLoad = 1,
}
