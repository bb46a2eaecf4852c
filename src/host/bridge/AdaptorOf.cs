using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>
/// The outer half of every adaptor: it covers <typeparamref name="TBase"/> with objects of
/// <typeparamref name="TObject"/>. An object is linked after its base's constructor has run, so members which that
/// constructor calls keep their compiled behaviour.
/// </summary>
public abstract class AdaptorOf<TBase, TObject> : CrossBindingAdaptor where TObject : TBase, ILinkable, new()
{
    public override Type? BaseCLRType => typeof(TBase);

    public override Type AdaptorType => typeof(TObject);

    public override object CreateCLRInstance(Domain appdomain, InterpretedObject instance) =>
        new TObject { ILInstance = instance };
}

/// <summary>An adaptor object that can be told which interpreted object it stands for.</summary>
public interface ILinkable : IAdaptorObject
{
    new InterpretedObject? ILInstance { get; set; }
}

/// <summary>The base of the adaptor objects that implement interfaces only.</summary>
public abstract class InterfaceAdaptorObject : ILinkable
{
    public InterpretedObject? ILInstance { get; set; }

    public override string ToString() => AdaptorText.Of(this);

    // Compiled collections hold the adaptor object, and must compare it as the interpreted class says.
    public override bool Equals(object? obj) => ILInstance?.Equals(obj) ?? ReferenceEquals(this, obj);

    public override int GetHashCode() => ILInstance?.GetHashCode() ?? base.GetHashCode();
}
