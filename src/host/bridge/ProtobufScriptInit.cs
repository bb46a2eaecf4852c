using Korrin.Interpreter;
using Korrin.Kits.Messages;
using VessenEngine;

namespace Korrin.Host;

/// <summary>Lets the Protocol Buffers runtime make and recognise the message classes of the hot-fix assembly.</summary>
public static class ProtobufScriptInit
{
    public static void InitializeScriptTypeHooks()
    {
        MessageTypes.CreateInstanceHook = CreateInstanceHook;
        MessageTypes.RealTypeHook = GetRealTypeHook;
    }

    /// <summary>Makes the object in the domain of whichever host is running now.</summary>
    public static object CreateInstanceHook(string typeName) =>
        HotFixManager.Instance?.appdomain?.Instantiate(typeName)
        ?? throw new MissingObjectException($"There is no interpreter domain in which to create a {typeName}.");

    /// <summary>Null for an interpreted object or type that has not been registered.</summary>
    public static Type? GetRealTypeHook(object? o) => o switch
    {
        null => throw new MissingObjectException("There is no message whose type could be told."),
        InterpretedType type => MessageTypes.Find(type.FullName),
        Type descriptor when InterpretedType.Of(descriptor) is { } type => MessageTypes.Find(type.FullName),
        InterpretedObject message => MessageTypes.Find(message.Type.FullName),
        IAdaptorObject { ILInstance: { } message } => MessageTypes.Find(message.Type.FullName),
        _ => o.GetType(),
    };

    public static void RegisterTypeBatch(Dictionary<string, Type> dic)
    {
        foreach (var (name, type) in dic)
        {
            MessageTypes.Register(name, type);
        }
    }
}
