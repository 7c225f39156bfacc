namespace Engine.Tests.Support;

/// <summary>Writes "name.Hook" to a shared journal for every hook, then runs the optional action for it.</summary>
public class Recorder : Component
{
    public static readonly List<string> Journal = new();

    public Action<Recorder>? WhenAwake;
    public Action<Recorder>? WhenEnable;
    public Action<Recorder>? WhenStart;
    public Action<Recorder>? WhenUpdate;
    public Action<Recorder>? WhenLateUpdate;
    public Action<Recorder>? WhenDisable;
    public Action<Recorder>? WhenDestroy;

    /// <summary>Lets a test call into a component from outside, e.g. on an inactive object.</summary>
    public void Note(string what) => Journal.Add(Name + "." + what);

    protected override void Awake() => Hook("Awake", WhenAwake);
    protected override void OnEnable() => Hook("OnEnable", WhenEnable);
    protected override void Start() => Hook("Start", WhenStart);
    protected override void Update() => Hook("Update", WhenUpdate);
    protected override void LateUpdate() => Hook("LateUpdate", WhenLateUpdate);
    protected override void OnDisable() => Hook("OnDisable", WhenDisable);
    protected override void OnDestroy() => Hook("OnDestroy", WhenDestroy);

    private void Hook(string hook, Action<Recorder>? then)
    {
        Journal.Add(Name + "." + hook);
        then?.Invoke(this);
    }
}
