namespace VessenEngine;

/// <summary>
/// A service that lives as long as one engine and takes part in its frames (see <see cref="Engine.GetSystem{T}"/>).
/// The phases are declared in the order a frame runs them.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Before any script of the frame.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After the scripts' fixed step.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After the scripts' updates and the routines.</summary>
    protected internal virtual void Update() { }

    /// <summary>After the scripts' late updates.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>When the scene is final for this frame.</summary>
    protected internal virtual void Render() { }

    /// <summary>Once, after every scene object has been destroyed.</summary>
    protected internal virtual void Shutdown() { }
}
