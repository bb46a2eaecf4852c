using System.Reflection;
using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>
/// The outer half of every adaptor: it covers <typeparamref name="TBase"/> with objects of
/// <typeparamref name="TObject"/>, made by their constructor (domain, instance). That constructor links the object
/// after the base's has run, so members which the base's constructor calls keep their compiled behaviour.
/// </summary>
public abstract class AdaptorOf<TBase, TObject> : CrossBindingAdaptor where TObject : TBase, IAdaptorObject, new()
{
    // Found on first use, because a start registers every adaptor and most games use few.
    private static ConstructorInvoker? _constructor;

    public override Type? BaseCLRType => typeof(TBase);

    public override Type AdaptorType => typeof(TObject);

    public override object CreateCLRInstance(Domain appdomain, InterpretedObject instance)
    {
        _constructor ??= ConstructorInvoker.Create(
            typeof(TObject).GetConstructor([typeof(Domain), typeof(InterpretedObject)])
            ?? throw new MissingMethodException($"{typeof(TObject)} has no constructor (domain, instance)."));
        return _constructor.Invoke(appdomain, instance);
    }
}
