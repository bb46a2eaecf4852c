/*
 * Passes the engine's script callbacks to a test as short strings, through one handler that may be
 * null. The creation step is not passed on: Awake counts it in Creations and records Reference at
 * that moment. Create attaches the handler once AddComponent has returned, so nothing that runs
 * during AddComponent is reported.
 */
namespace VessenEngine.Tests;

/// <summary>A script that hands each of its callbacks, by name, to the test.</summary>
public sealed class Probe : ScriptComponent
{
    public Action<string>? OnCallback { get; set; }

    public Transform? Reference { get; set; }

    public List<SceneObject> References { get; set; } = [];

    /// <summary>What <see cref="Reference"/> was when the creation step ran.</summary>
    public Transform? ReferenceAtCreation { get; private set; }

    /// <summary>
    /// Stays at 1 when the engine runs the creation step once, even on an inactive object.
    /// </summary>
    public int Creations { get; private set; }

    public static Probe Create(string name, Action<string>? onCallback = null)
    {
        var probe = new SceneObject(name).AddComponent<Probe>();
        probe.OnCallback = onCallback;
        return probe;
    }

    protected override void Awake() => (Creations, ReferenceAtCreation) = (Creations + 1, Reference);

    protected internal override void Start() => OnCallback?.Invoke("start");

    protected internal override void FixedUpdate() => OnCallback?.Invoke("fixed");

    protected internal override void Update() => OnCallback?.Invoke("update");

    protected internal override void LateUpdate() => OnCallback?.Invoke("late");

    protected override void OnDestroy() => OnCallback?.Invoke("destroy");

    /// <summary>
    /// The flag is formatted as "True" or "False", so a test expects "focus False".
    /// </summary>
    protected internal override void OnApplicationFocus(bool focused) => OnCallback?.Invoke($"focus {focused}");

    protected internal override void OnApplicationPause(bool paused) => OnCallback?.Invoke($"pause {paused}");

    protected internal override void OnApplicationQuit() => OnCallback?.Invoke("quit");
}
