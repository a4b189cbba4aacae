/*
 * Turns lifecycle hooks into "Label.Hook" lines; give several recorders the same Journal list,
 * with different labels, and it shows the order of their hooks across components.
 */
namespace Upstroke.Engine.Tests;

/// A component that writes every hook it receives into a shared journal.
public class Recorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    void Note(string hook) => Journal.Add($"{Label}.{hook}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}
