namespace VessenEngine;

/// <summary>
/// One aspect of a scene object. Its public fields and read-write properties are its settings: templates set them
/// and copies carry them over, unless they are marked <see cref="TransientAttribute"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _isAwake;

    public SceneObject Owner { get; private set; } = null!;

    public Transform Transform { get; private set; } = null!;

    /// <summary>The name of the owner.</summary>
    [Transient]
    public override string Name
    {
        get => Owner?.Name ?? "";
        set => Owner.Name = value;
    }

    public bool Enabled
    {
        get;
        set
        {
            field = value;
            RefreshRunning();
        }
    } = true;

    /// <summary>Whether the component is enabled and its owner is active in the scene.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The creation step: it runs once, when the component is added, also on an inactive object.</summary>
    protected virtual void Awake() { }

    /// <summary><see cref="IsRunning"/> has become true.</summary>
    protected virtual void OnEnable() { }

    /// <summary><see cref="IsRunning"/> has become false.</summary>
    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected override void Release()
    {
        OwnerActiveChanged();
        if (_isAwake)
        {
            Callback.Run(this, static component => component.OnDestroy());
        }

        Owner?.Remove(this);
    }

    internal void Attach(SceneObject owner, Transform transform) => (Owner, Transform) = (owner, transform);

    internal void Wake()
    {
        if (Owner.IsPrototype || IsDestroyed)
        {
            return;
        }

        _isAwake = true;
        JoinScene();
        Callback.Run(this, static component => component.Awake());
        RefreshRunning();
    }

    internal virtual void OwnerActiveChanged() => RefreshRunning();

    internal virtual void OwnerLayerChanged() { }

    private protected virtual void JoinScene() { }

    private void RefreshRunning()
    {
        var running = _isAwake && Enabled && !IsDestroyed && Owner.ActiveInScene;
        if (running == IsRunning)
        {
            return;
        }

        IsRunning = running;
        if (running)
        {
            Callback.Run(this, static component => component.OnEnable());
        }
        else
        {
            Callback.Run(this, static component => component.OnDisable());
        }
    }
}
