namespace Korrin.Interpreter;

/// <summary>
/// Covers one compiled base class, or one or more compiled interfaces, that interpreted classes derive from, and
/// makes the adaptor objects that stand for their instances in compiled code.
/// </summary>
public abstract class CrossBindingAdaptor
{
    /// <summary>The one class or interface covered, or null when <see cref="BaseCLRTypes"/> names several.</summary>
    public abstract Type? BaseCLRType { get; }

    public virtual Type[]? BaseCLRTypes => null;

    /// <summary>The class of the adaptor objects.</summary>
    public abstract Type AdaptorType { get; }

    /// <summary>
    /// Optional, for an interface that compiled code tests for on objects that it was given as something else: an
    /// interface marked <c>[DynamicInterfaceCastableImplementation]</c> that implements the covered one. Through it
    /// the counterpart of every class that implements the covered interface does so too, whatever its own adaptor.
    /// </summary>
    public virtual Type? BridgeType => null;

    internal Type[] CoveredTypes => [.. BaseCLRType is { } single ? [single] : Type.EmptyTypes, .. BaseCLRTypes ?? []];

    public abstract object CreateCLRInstance(Domain appdomain, InterpretedObject instance);
}
