using System.Collections;
using System.Reflection;
using System.Text;

namespace Korrin.Interpreter;

/// <summary>
/// Replacements for framework methods that would go wrong over interpreted types, values and delegates.
/// </summary>
internal static class BuiltInRedirections
{
    public static Redirection? Find(CompiledMethod method)
    {
        var owner = method.Definition.DeclaringType;
        if (owner == typeof(Enum))
        {
            return EnumRedirections.Find(method);
        }

        if (owner == typeof(Delegate) || owner == typeof(MulticastDelegate))
        {
            return ForDelegates(method);
        }

        if (StackRedirections.Find(method) is { } ofStack)
        {
            return ofStack;
        }

        var argument = method.TypeArguments.FirstOrDefault() as InterpretedType;
        var takesType = method.Parameters is [CompiledType first, ..] && first.Definition == typeof(Type);
        return method.Name switch
        {
            nameof(Activator.CreateInstance) when owner == typeof(Activator) && argument is not null =>
                _ => argument.Construct([]),
            nameof(Activator.CreateInstance) when owner == typeof(Activator) && takesType => CreateInstance,
            nameof(Array.CreateInstance) when owner == typeof(Array) => CreateArray,
            nameof(Type.MakeGenericType) when owner == typeof(Type) => WithCompiledTypes,
            nameof(Type.GetType) when owner == typeof(Type) && method.IsStatic =>
                call => call.Domain.FindType((string)call.Arguments[0]!)?.Descriptor ?? call.CallOriginal(),
            nameof(Type.IsAssignableFrom) or nameof(Type.IsInstanceOfType) when owner == typeof(Type) => TestType,
            nameof(Type.IsAssignableTo) when owner == typeof(Type) => call =>
                call.Arguments is [InterpretedTypeDescriptor source, Type target]
                    ? source.Type.IsAssignableTo(call.Domain.Types.Import(target))
                    : call.CallOriginal(),
            nameof(GetType) when owner == typeof(object) => call => Boundary.TypeOf(call.Arguments[0]!),
            nameof(MethodInfo.CreateDelegate) when owner == typeof(MethodInfo) => CreateDelegateOfMethod,
            nameof(Array.GetEnumerator) when owner == typeof(Array) => EnumRedirections.Enumerate,
            nameof(Enumerable.Min) or nameof(Enumerable.Max) or nameof(Enumerable.MinBy) or nameof(Enumerable.MaxBy)
                when owner == typeof(Enumerable) && method.Result.IsInterpretedStruct =>
                call => call.CallOriginal() ?? throw new InvalidOperationException("Sequence contains no elements"),
            nameof(Enumerable.OfType) or nameof(Enumerable.Cast) when owner == typeof(Enumerable)
                && method.TypeArguments[0].MayBeInterpreted => SelectByType,
            nameof(string.Join) or nameof(string.Concat) when owner == typeof(string) && NeedsOwnText(method) =>
                JoinTexts,
            nameof(StringBuilder.AppendJoin) when owner == typeof(StringBuilder) && NeedsOwnText(method) =>
                call => ((StringBuilder)call.Arguments[0]!).Append(JoinTexts(call)),
            nameof(ToString) when method.Owner is CompiledType { NullableOf: InterpretedType { IsEnum: true } } =>
                call => $"{call.Arguments[0]}",
            _ when owner == typeof(IConvertible) && method.Name != nameof(ToString) => ConvertNumber,
            _ when owner == typeof(Convert) && method.Name != nameof(Convert.ToString)
                && method.Parameters is [CompiledType value, ..] && value.Definition == typeof(object) => ConvertNumber,
            _ => null,
        };
    }

    private static Redirection? ForDelegates(CompiledMethod method) => (method.Name, method.Arguments.Length) switch
    {
        (nameof(Delegate.Combine), 2) => call => InterpretedDelegate.Combine(call.Arguments[0], call.Arguments[1]),
        (nameof(Delegate.Remove), _) => call => InterpretedDelegate.Remove(call.Arguments[0], call.Arguments[1]),
        ("op_Equality", _) => call => InterpretedDelegate.AreEqual(call.Arguments[0], call.Arguments[1]),
        ("op_Inequality", _) => call => !InterpretedDelegate.AreEqual(call.Arguments[0], call.Arguments[1]),
        (nameof(Delegate.CreateDelegate), _) => CreateDelegate,
        (nameof(Delegate.GetInvocationList), _) =>
            call => Array.ConvertAll(InterpretedDelegate.ListOf(call.Arguments[0]), Boundary.ToCompiled<Delegate>),
        (nameof(Delegate.DynamicInvoke), _) =>
            call => InterpretedDelegate.Invoke(call.Arguments[0]!, (object?[]?)call.Arguments[1] ?? [], call.Domain),
        ("get_Target", _) => call => call.Arguments[0] is InterpretedDelegate own ? own.Target : call.CallOriginal(),
        ("get_Method", _) => call =>
            call.Arguments[0] is InterpretedDelegate { Method: InterpretedMethod own }
                ? own.Descriptor
                : call.CallOriginal(),
        _ => null,
    };

    /// <summary>Any form of <see cref="Delegate.CreateDelegate(Type, object, MethodInfo, bool)"/>.</summary>
    private static object? CreateDelegate(RedirectedCall call)
    {
        if (call.Arguments is not [Type type, .. var rest]
            || Array.Find(rest, each => each is InterpretedMethodDescriptor) is not InterpretedMethodDescriptor method)
        {
            return call.CallOriginal();
        }

        var hasTarget = rest is [_, InterpretedMethodDescriptor, ..];
        return ReflectedDelegates.Create(
            method.Method, type, hasTarget ? rest[0] : null, hasTarget, call.Arguments[^1] is not false);
    }

    private static object? CreateDelegateOfMethod(RedirectedCall call)
    {
        if (call.Arguments[0] is not InterpretedMethodDescriptor method)
        {
            return call.CallOriginal();
        }

        var (type, rest) = call.TypeArguments is [var named]
            ? (named, call.Arguments[1..])
            : ((Type)call.Arguments[1]!, call.Arguments[2..]);
        return ReflectedDelegates.Create(method.Method, type, rest.FirstOrDefault(), rest.Length > 0, true);
    }

    private static object? CreateInstance(RedirectedCall call) =>
        InterpretedType.Of(call.Arguments[0] as Type) is { } type
            ? type.Construct(call.Arguments.OfType<object?[]>().FirstOrDefault() ?? [])
            : call.CallOriginal();

    private static object? WithCompiledTypes(RedirectedCall call)
    {
        if (call.Arguments is [InterpretedTypeDescriptor definition, Type[] arguments])
        {
            return definition.MakeGenericType(arguments);
        }

        static Type Erase(Type type) => InterpretedType.Of(type)?.ClrType ?? type;
        for (var i = 0; i < call.Arguments.Length; i++)
        {
            call.Arguments[i] = call.Arguments[i] switch
            {
                Type type => Erase(type),
                Type[] types => Array.ConvertAll(types, Erase),
                var other => other,
            };
        }

        return call.CallOriginal();
    }

    // An untouched element of an array of interpreted structs is null, which GetValue would hand out as it is.
    private static object? CreateArray(RedirectedCall call)
    {
        var element = InterpretedType.Of(call.Arguments[0] as Type);
        var array = WithCompiledTypes(call);
        if (element is { IsInterpretedStruct: true })
        {
            StructSteps.ShareElements((Array)array!, element);
        }

        return array;
    }

    private static object? TestType(RedirectedCall call) => call.Arguments switch
    {
        [Type target, InterpretedObject instance] =>
            call.Domain.Types.Import(target).IsInstance(instance) || instance.Type.CompiledInterfaces.Contains(target),
        [Type target, InterpretedTypeDescriptor source] when call.Target.Name == nameof(Type.IsAssignableFrom) =>
            source.Type.IsAssignableTo(call.Domain.Types.Import(target)),
        _ => call.CallOriginal(),
    };

    private static object SelectByType(RedirectedCall call)
    {
        var type = call.Target.TypeArguments[0];
        var source = Boundary.ToCompiled<IEnumerable>(call.Arguments[0]) ?? throw new ArgumentNullException("source");
        var items = source.Cast<object?>().Select(item => item switch
        {
            Optional<InterpretedObject> optional => optional.GetValueOrDefault(),
            InterpretedObject { IsExclusive: true } element => element.Type.Duplicate(element),
            _ => Boundary.FromCompiled(item),
        });

        // In a sequence of value types, the members of an enumeration are plain numbers.
        var hasNumbers = type is InterpretedType { IsEnum: true } && source is not (IEnumerable<object> or ArrayList);
        var number = hasNumbers ? type.ClrType : null;
        var selected = call.Target.Name == nameof(Enumerable.OfType)
            ? items.Where(item => item is not null && (type.IsInstance(item) || item.GetType() == number))
            : type is InterpretedType { IsEnum: true } ? items : items.Select(type.Cast);
        return Sequences.ConvertEach(selected, type.ClrType);
    }

    private static bool NeedsOwnText(CompiledMethod method) => method.TypeArguments
        is [InterpretedType { IsValueType: true } or CompiledType { NullableOf: InterpretedType { IsEnum: true } }];

    private static string JoinTexts(RedirectedCall call)
    {
        var type = call.Target.TypeArguments[0];
        var items = Boundary.ToCompiled<IEnumerable>(call.Arguments[^1]) ?? throw new ArgumentNullException("values");
        var own = (InterpretedType)((type as CompiledType)?.NullableOf ?? type);
        return string.Join(
            call.Arguments is [.., var separator, _] ? $"{separator}" : "",
            items.Cast<object?>().Select(item =>
                own.IsEnum ? item is null ? null : own.Enumeration.FromNumber(item) : item ?? own.Allocate()));
    }

    private static object? ConvertNumber(RedirectedCall call)
    {
        if (call.Arguments[0] is InterpretedObject { Type.IsEnum: true } member)
        {
            call.Arguments[0] = member.Type.Enumeration.ToNumber(member);
        }

        return call.CallOriginal();
    }
}
