using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>A method or constructor of a compiled type.</summary>
/// <param name="definition">The method on the type's generic definition, without type arguments of its own.</param>
internal sealed class CompiledMethod(CompiledType owner, MethodBase definition, DomainType[] typeArguments)
    : DomainMethod(owner, typeArguments)
{
    public const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public override string Name => definition.Name;

    public MethodBase Definition => definition;

    /// <summary>The method that really runs: every type argument replaced by its compiled type.</summary>
    public MethodBase Erased => field ??= Erase();

    /// <summary>
    /// What runs in its place, by the host's wish or because the method cannot know interpreted types.
    /// </summary>
    public Redirection? Redirection => Owner.Domain.Redirections.Find(definition) ?? BuiltInRedirections.Find(this);

    internal override MethodAttributes Attributes => definition.Attributes;

    internal override int GenericArity => definition.IsGenericMethod ? definition.GetGenericArguments().Length : 0;

    internal override object Identity => definition.MetadataToken;

    /// <summary>The domain's view of a method of one of the owner's compiled instances.</summary>
    public static CompiledMethod Of(CompiledType owner, MethodBase method) =>
        new(owner, (MethodBase)owner.Definition.GetMemberWithSameMetadataDefinitionAs(method), []);

    /// <summary>
    /// Calls the method with values of either side, the receiver first, and stores by-reference results and a changed
    /// struct receiver back among them.
    /// </summary>
    public object? InvokeByReflection(object?[] arguments) => Reflect(arguments, first: IsStatic ? 0 : 1);

    /// <summary>Makes a new object with this constructor.</summary>
    public object? Construct(object?[] arguments) => Reflect(arguments, first: 0);

    private object? Reflect(object?[] arguments, int first)
    {
        var parameters = Erased.GetParameters();
        var passed = new object?[parameters.Length];
        for (var i = 0; i < passed.Length; i++)
        {
            var type = parameters[i].ParameterType;
            passed[i] = Boundary.ToCompiled(arguments[first + i], type.IsByRef ? type.GetElementType()! : type);
        }

        var receiver = first == 0
            ? null
            : Boundary.ToCompiled(arguments[0], Erased.DeclaringType!) ?? throw new NullReferenceException();
        var result = first == 0 && Erased is ConstructorInfo constructor
            ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, passed, null)
            : Erased.Invoke(receiver, BindingFlags.DoNotWrapExceptions, null, passed, null);
        for (var i = 0; i < passed.Length; i++)
        {
            if (parameters[i].ParameterType.IsByRef)
            {
                arguments[first + i] = passed[i];
            }
        }

        return result;
    }

    internal override Signature ReadSignature(GenericContext context) => new(
        Owner.Domain.Types.Import((definition as MethodInfo)?.ReturnType ?? typeof(void), context),
        Array.ConvertAll(definition.GetParameters(), each => Owner.Domain.Types.Import(each.ParameterType, context)));

    internal override DomainMethod On(DomainType other) => new CompiledMethod((CompiledType)other, definition, []);

    private protected override DomainMethod WithTypeArguments(DomainType[] arguments) =>
        new CompiledMethod(owner, definition, arguments);

    private MethodBase Erase()
    {
        var method = owner.NullableOf is { IsInterpretedStruct: true }
            ? owner.ClrType.GetMember(Name, Declared).Cast<MethodBase>()
                .First(candidate => candidate.GetParameters().Length == Parameters.Length)
            : (MethodBase)owner.ClrType.GetMemberWithSameMetadataDefinitionAs(definition);
        if (TypeArguments.Length == 0)
        {
            return method;
        }

        try
        {
            return ((MethodInfo)method).MakeGenericMethod(Erasure.Of(TypeArguments, method.GetGenericArguments()));
        }
        catch (ArgumentException error)
        {
            throw new NotSupportedException(
                $"The compiled method {this} does not take the type arguments "
                + $"{string.Join<DomainType>(", ", TypeArguments)}.",
                error);
        }
    }
}
