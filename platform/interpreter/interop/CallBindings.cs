using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// Says which compiled members interpreted code calls through typed thunks, which neither box nor allocate. The
/// framework's members always are; members not bound here are reached through reflection. A thunk is made when a
/// call of its member is first translated, so binding costs nothing at start-up.
/// </summary>
public sealed class CallBindings
{
    private readonly HashSet<(Module, int)> _bound = [];

    /// <summary>Binds single methods and constructors, or types with every member that they declare.</summary>
    /// <remarks>A generic type or method is bound with all of its instances.</remarks>
    public void Bind(params IEnumerable<MemberInfo> typesAndMembers)
    {
        lock (_bound)
        {
            _bound.UnionWith(typesAndMembers.Select(Key));
        }
    }

    public bool IsBound(MethodBase method)
    {
        var type = method.DeclaringType!;
        lock (_bound)
        {
            return type.Namespace?.Split('.')[0] == nameof(System)
                || _bound.Contains(Key(type))
                || _bound.Contains(Key(method));
        }
    }

    /// <summary>Forgets every binding. Code that is still running keeps the thunks that it has.</summary>
    public void Shutdown()
    {
        lock (_bound)
        {
            _bound.Clear();
        }
    }

    private static (Module, int) Key(MemberInfo member) => (member.Module, member.MetadataToken);
}
