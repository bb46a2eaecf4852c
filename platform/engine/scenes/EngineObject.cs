using System.Diagnostics.CodeAnalysis;

namespace VessenEngine;

/// <summary>
/// Something whose life the engine ends explicitly: a scene object, a component or an asset. A reference to it
/// stays an ordinary reference afterwards; <see cref="IsDestroyed"/> tells.
/// </summary>
public abstract class EngineObject
{
    [Transient]
    public virtual string Name { get; set; } = "";

    /// <summary>True from the moment destruction begins, so also inside the destruction callbacks.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Destroys the object at the end of this frame, or of the frame in which the delay has passed.</summary>
    public void Destroy(float delaySeconds = 0)
    {
        if (!IsDestroyed)
        {
            Engine.Current.World.DestroyAt(this, delaySeconds > 0 ? Time.Now + delaySeconds : Time.Now);
        }
    }

    public void DestroyNow()
    {
        if (!IsDestroyed)
        {
            IsDestroyed = true;
            Release();
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Lets go of whatever the object holds. It runs once.</summary>
    protected virtual void Release() { }

    internal void RequireExists()
    {
        if (IsDestroyed)
        {
            throw new MissingObjectException($"{this} has been destroyed.");
        }
    }
}

public static class EngineObjectExtensions
{
    /// <summary>Whether there is an object and it has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? target) => target is { IsDestroyed: false };
}

/// <summary>An object that the work depends on is absent or has been destroyed.</summary>
public sealed class MissingObjectException(string message) : InvalidOperationException(message);
