namespace Halvard.Engine.Tests;

/// <summary>Records every hook it receives as "name:Hook" into a shared list.</summary>
public class Recorder : Behaviour
{
    public List<string>? log;
    public string label = "";
    public Action<Recorder>? onAwake, onStart, onUpdate, onFixed, onEnable, onDisable;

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
    /// <summary>Adds a recorder; the object must be built inside a build scope or be inactive for the hooks to be logged from Awake.</summary>
    public static Recorder Record(this GameObject go, List<string> log, string label)
    {
        var r = go.AddComponent<Recorder>();
        r.log = log;
        r.label = label;
        return r;
    }
}
