using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>Runs in place of a compiled method when interpreted code calls it, and returns the call's result.</summary>
public delegate object? Redirection(RedirectedCall call);

/// <summary>One interpreted call of a redirected method.</summary>
public sealed class RedirectedCall
{
    private RedirectedCall(CompiledMethod method, object?[] arguments)
    {
        Target = method;
        Arguments = arguments;
    }

    public Domain Domain => Target.Owner.Domain;

    /// <summary>
    /// The receiver first, where there is one. An interpreted receiver is passed as its counterpart, any other
    /// interpreted object as itself. What is stored for a <c>ref</c> or <c>out</c> parameter goes back to the caller.
    /// </summary>
    public object?[] Arguments { get; }

    /// <summary>The method's type arguments; see <see cref="InterpretedType.Of"/> for the interpreted ones.</summary>
    public Type[] TypeArguments => Array.ConvertAll(Target.TypeArguments, type => type.Descriptor);

    /// <summary>The interpreted methods that led to this call, innermost first, one per line.</summary>
    public string InterpretedStack => Machine.Current.DescribeStack();

    internal CompiledMethod Target { get; }

    /// <summary>Runs the compiled method after all, with <see cref="Arguments"/> as they now stand.</summary>
    public object? CallOriginal() => Target.InvokeByReflection(Arguments);

    internal static object? Run(Redirection redirection, CompiledMethod method, object?[] arguments)
    {
        if (!method.IsStatic && !method.IsConstructor
            && arguments[0] is InterpretedObject { Type.HasCompiledBaseClass: true } receiver)
        {
            arguments[0] = receiver.Counterpart;
        }

        return redirection(new RedirectedCall(method, arguments));
    }
}

/// <summary>A domain's redirections, by the definition of the method that each replaces.</summary>
internal sealed class RedirectionTable
{
    private readonly Dictionary<(Module, int), Redirection> _redirections = [];

    public void Add(MethodBase method, Redirection redirection) =>
        _redirections[(method.Module, method.MetadataToken)] = redirection;

    public Redirection? Find(MethodBase method) =>
        _redirections.GetValueOrDefault((method.Module, method.MetadataToken));
}
