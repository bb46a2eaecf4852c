using System.Reflection;
using System.Reflection.Metadata;

namespace Korrin.Interpreter;

/// <summary>A method or constructor of an interpreted type. It is translated when it is first called.</summary>
public sealed partial class InterpretedMethod : DomainMethod
{
    private readonly MethodDefinition _definition;
    private MethodCode? _code;

    internal InterpretedMethod(InterpretedType owner, MethodDefinitionHandle handle, DomainType[] typeArguments)
        : base(owner, typeArguments)
    {
        Handle = handle;
        DeclaringType = owner;
        _definition = owner.Domain.Image.Reader.GetMethodDefinition(handle);
        Attributes = _definition.Attributes;
        ParameterCount = Image.CountParameters(_definition.Signature);
    }

    public InterpretedType DeclaringType { get; }

    public override string Name => field ??= Image.Reader.GetString(_definition.Name);

    public int ParameterCount { get; }

    /// <summary>The method as reflection presents it.</summary>
    internal MethodInfo Descriptor => field ??= new InterpretedMethodDescriptor(this);

    /// <summary>
    /// The method, or the constructor, as the runtime names a running one: on its generic definitions, whatever the
    /// type arguments.
    /// </summary>
    internal MethodBase Running => field ??= Open() is var open && open != this ? open.Running
        : IsConstructor || Name == ConstructorInfo.TypeConstructorName ? new InterpretedConstructorDescriptor(this)
        : Descriptor;

    internal MethodDefinitionHandle Handle { get; }

    internal MethodDefinition Definition => _definition;

    internal override MethodAttributes Attributes { get; }

    internal override int GenericArity => _definition.GetGenericParameters().Count;

    internal override object Identity => Handle;

    internal bool HasBody => _definition.RelativeVirtualAddress != 0;

    internal MethodCode Code => _code ?? Translate();

    private AssemblyImage Image => Owner.Domain.Image;

    /// <summary>The instance of this generic method for compiled types or descriptors of interpreted ones.</summary>
    public InterpretedMethod MakeGenericMethod(params Type[] typeArguments) =>
        (InterpretedMethod)Instantiate(Array.ConvertAll(typeArguments, type => Owner.Domain.Types.Import(type)));

    internal override Signature ReadSignature(GenericContext context) =>
        Image.DecodeSignature(_definition.Signature, context);

    internal override DomainMethod On(DomainType owner) => ((InterpretedType)owner).Method(Handle);

    private protected override DomainMethod WithTypeArguments(DomainType[] typeArguments) =>
        new InterpretedMethod(DeclaringType, Handle, typeArguments);

    private InterpretedMethod Open() => TypeArguments.Length > 0 || DeclaringType.TypeArguments.Length > 0
        ? ((InterpretedType)DeclaringType.GenericDefinition).Method(Handle)
        : this;

    private MethodCode Translate()
    {
        lock (Owner.Domain.Gate)
        {
            return _code ??= Translator.Translate(this);
        }
    }
}
