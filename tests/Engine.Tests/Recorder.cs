/*
 * Appends "Tag.Call" to one static list for each lifecycle callback, so a test can compare the
 * order of calls across several components. The list outlives the instances and is not cleared
 * here, so a test that reads it should clear it first.
 */
using Engine.Core;

namespace Engine.Tests;

/// <summary>A component that writes every lifecycle call into a shared log.</summary>
public class Recorder : Component
{
    public static readonly List<string> Log = new();
    public string Tag = "";

    private void Note(string what) => Log.Add($"{Tag}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected override void OnApplicationQuit() => Note("Quit");
}
