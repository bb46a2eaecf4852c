using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

// Reading a compiled list without a call: its indexer and its count are not virtual, so only the list's class matters.
internal sealed partial class Translator
{
    /// <summary>Whether the call reads a list that an instruction can read, so that no thunk need be called.</summary>
    private static (Op Op, int Kind)? DirectListRead(CompiledMethod method)
    {
        var owner = method.Owner.ClrType;
        if (!owner.IsGenericType || owner.GetGenericTypeDefinition() != typeof(List<>))
        {
            return null;
        }

        var element = owner.GenericTypeArguments[0];
        (Op, int)? read = method.Name switch
        {
            "get_Item" when element == typeof(int) => (Op.ListItemI4, 0),
            "get_Count" when element == typeof(int) => (Op.ListCount, 0),
            "get_Count" when !element.IsValueType => (Op.ListCount, 1),
            _ => null,
        };
        return read is not null && method.Redirection is null ? read : null;
    }

    /// <summary>
    /// Reads the list with one instruction if it is of the very class that the call names, and otherwise calls the
    /// method. Both leave the result in one register.
    /// </summary>
    private void ReadList((Op Op, int Kind) read, CompiledMethod method, Value[] arguments)
    {
        var list = InRegister(arguments[0]);
        var index = read.Op == Op.ListItemI4 ? InRegister(arguments[1]) : read.Kind;
        var done = new Label();
        var direct = _code.Count;
        EmitBranch(done, read.Op, list, index, Index(method.Owner.ClrType));
        LeaveFor(method, arguments, isBaseCall: false);
        CollectionsMarshal.AsSpan(_code)[direct].A = (ushort)_stack[^1].Home;
        Bind(done);
    }
}
