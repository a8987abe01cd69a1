/*
 * Gives the tests a behaviour that writes down the hooks it receives and can run a callback in
 * some of them. Record passes the list and label through thread-static fields, which the new
 * component's field initializers pick up during construction, so both are in place before Awake.
 */
namespace Halvard.Engine.Tests;

/// <summary>Records every hook it receives as "name:Hook" into a shared list.</summary>
public class Recorder : Behaviour
{
    [ThreadStatic] internal static List<string>? s_nextLog;
    [ThreadStatic] internal static string? s_nextLabel;

    public List<string>? log = s_nextLog;
    public string label = s_nextLabel ?? "";
    public Action<Recorder>? onAwake, onStart, onUpdate, onFixed, onEnable, onDisable;

    /// <summary>
    /// A recorder added by a plain AddComponent has no log and writes nothing here, though its
    /// callbacks still run.
    /// </summary>
    private void Add(string hook) => log?.Add($"{label}:{hook}");

    public override void Awake() { Add("Awake"); onAwake?.Invoke(this); }
    public override void OnEnable() { Add("OnEnable"); onEnable?.Invoke(this); }
    public override void Start() { Add("Start"); onStart?.Invoke(this); }
    public override void FixedUpdate() { Add("FixedUpdate"); onFixed?.Invoke(this); }
    public override void Update() { Add("Update"); onUpdate?.Invoke(this); }
    public override void LateUpdate() => Add("LateUpdate");
    public override void OnDisable() { Add("OnDisable"); onDisable?.Invoke(this); }
    public override void OnDestroy() => Add("OnDestroy");
    public override void OnApplicationPause(bool paused) => Add($"Pause({paused})");
    public override void OnApplicationQuit() => Add("Quit");
}

public static class RecorderExtensions
{
    /// <summary>Adds a recorder that logs from its very first hook.</summary>
    public static Recorder Record(this GameObject go, List<string> log, string label)
    {
        Recorder.s_nextLog = log;
        Recorder.s_nextLabel = label;
        // Clearing in finally, even when AddComponent throws, keeps a later recorder on this
        // thread from inheriting this log and label.
        try { return go.AddComponent<Recorder>(); }
        finally { Recorder.s_nextLog = null; Recorder.s_nextLabel = null; }
    }
}
