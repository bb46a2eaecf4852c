namespace Korrin.Interpreter;

/// <summary>
/// Where an entry of the evaluation stack really is. Anything but a temporary has cost no instruction yet.
/// </summary>
internal enum Source : byte
{
    /// <summary>In its home register.</summary>
    Temporary,

    /// <summary>In another register, usually a variable's.</summary>
    Alias,

    /// <summary>A number, in <see cref="Value.Bits"/>.</summary>
    Number,

    /// <summary>Null or a constant object, in <see cref="Value.Constant"/>.</summary>
    Object,

    /// <summary>The address of the register <see cref="Value.Register"/>.</summary>
    Address,

    /// <summary>A type, field or method that the next instruction consumes, in <see cref="Value.Constant"/>.</summary>
    Token,
}

/// <summary>An entry of the evaluation stack, as the translator knows it.</summary>
/// <param name="Type">Null for the null reference.</param>
/// <param name="Home">The register that the entry's depth gives it.</param>
internal readonly record struct Value(DomainType? Type, Storage Storage, int Home)
{
    public Source Source { get; init; }

    public int Register { get; init; } = Home;

    public long Bits { get; init; }

    public object? Constant { get; init; }

    /// <summary>
    /// An alias of a variable whose address is taken, so that calls and indirect stores may change it.
    /// </summary>
    public bool IsExposed { get; init; }

    public int Size => Storage == Storage.Inline ? Type!.RegisterSize : Interpreter.Register.Size;

    public bool IsNull => Source == Source.Object && Constant is null;

    public Value AtHome() => new(Type, Storage, Home);
}

/// <summary>An argument or a local.</summary>
internal sealed record Variable(DomainType Type, int Register, bool IsExposed);

/// <summary>How a place is reached.</summary>
internal enum Reach : byte
{
    Frame,
    Field,
    Indirect,
}

/// <summary>Whose memory a place is in, which decides the form of the references and structs there.</summary>
internal enum Memory : byte
{
    /// <summary>References are as interpreted code holds them, and a held struct is a cell.</summary>
    Interpreter,

    /// <summary>References are as compiled code holds them, and an interpreted struct is a shared box.</summary>
    Compiled,

    /// <summary>Behind a pointer: a struct is its own data, and a reference may be in either form.</summary>
    Unknown,
}

/// <summary>
/// Something that can be read, written and pointed at: <paramref name="Offset"/> bytes into what a register is or
/// refers to.
/// </summary>
internal readonly record struct Place(Reach Reach, int Register, int Offset, DomainType Type, Memory Memory)
{
    public bool IsCell => Memory == Memory.Interpreter && Type.Storage == Storage.Held;

    public bool IsSharedBox => Memory == Memory.Compiled && Type.IsInterpretedStruct;

    public Place Inside(DomainField field) => this with
    {
        Offset = Offset + field.Offset,
        Type = field.Type,
        Memory = field is CompiledField ? Memory.Compiled : Memory.Interpreter,
    };
}
