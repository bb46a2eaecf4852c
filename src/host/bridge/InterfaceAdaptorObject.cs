using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>The base of the adaptor objects that implement interfaces only.</summary>
public abstract class InterfaceAdaptorObject : IAdaptorObject
{
    public InterpretedObject? ILInstance { get; protected init; }

    public override string ToString() => AdaptorText.Of(this, base.ToString);

    // Compiled collections hold the adaptor object, and must compare it as the interpreted class says.
    public override bool Equals(object? obj) => ILInstance?.Equals(obj) ?? ReferenceEquals(this, obj);

    public override int GetHashCode() => ILInstance?.GetHashCode() ?? base.GetHashCode();
}
