using System.Collections;

namespace VessenEngine;

/// <summary>
/// A component that takes part in frames and hosts routines. While it is running, each callback reaches it in the
/// order in which the scripts were created.
/// </summary>
public abstract class ScriptComponent : Component
{
    internal bool HasStarted { get; set; }

    internal int RoutineCount { get; set; }

    /// <summary>
    /// Runs the first step of <paramref name="steps"/> now and the others as their waits end (see <see cref="Wait"/>).
    /// Deactivating or destroying the owner stops the routine; disabling this component does not.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        RequireExists();
        return Owner is { ActiveInScene: true }
            ? Engine.Current.Routines.Start(this, steps)
            : throw new InvalidOperationException($"{this} is inactive and cannot start a routine.");
    }

    public void StopAllRoutines()
    {
        if (RoutineCount > 0)
        {
            Engine.Current.Routines.StopAll(this);
        }
    }

    /// <summary>Once, at the beginning of the first frame in which the component is running.</summary>
    protected internal virtual void Start() { }

    /// <summary>Once for every <see cref="Time.FixedDeltaTime"/> that has passed.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    /// <summary>Once a frame, after every update and routine.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>A camera has begun to draw a renderer of the owner.</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>No camera draws that renderer any more.</summary>
    protected internal virtual void OnBecameInvisible() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>At each further fixed step for which the two colliders overlap.</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionStart(Collision collision) { }

    /// <summary>Once a frame on the editor platforms, for <see cref="DebugDraw"/>.</summary>
    protected internal virtual void OnDrawAids() { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal override void OwnerActiveChanged()
    {
        if (IsDestroyed || !Owner.ActiveInScene)
        {
            StopAllRoutines();
        }

        base.OwnerActiveChanged();
    }

    private protected override void JoinScene() => Engine.Current.Scripts.Add(this);
}
