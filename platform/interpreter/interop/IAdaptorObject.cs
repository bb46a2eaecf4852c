using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// The compiled counterpart of an interpreted object. Besides what it implements itself, it answers to every
/// compiled interface of the interpreted class that has a bridge, built in or from an adaptor.
/// </summary>
public interface IAdaptorObject : IDynamicInterfaceCastable
{
    /// <summary>The interpreted object, or null until one is linked.</summary>
    InterpretedObject? ILInstance { get; }

    bool IDynamicInterfaceCastable.IsInterfaceImplemented(RuntimeTypeHandle type, bool throwIfNotImplemented) =>
        ILInstance is { } instance && instance.Type.IsBridgedTo(Type.GetTypeFromHandle(type)!);

    RuntimeTypeHandle IDynamicInterfaceCastable.GetInterfaceImplementation(RuntimeTypeHandle type) =>
        ((IDynamicInterfaceCastable)ILInstance!).GetInterfaceImplementation(type);
}
