using Hearth.Core;

namespace Hearth.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Journal = new();
    /// <summary>Label given to the next probe made (Awake runs inside AddComponent).</summary>
    public static string NextLabel = "p";
    public string Label = NextLabel;

    private void Note(string what) => Journal.Add($"{Label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
