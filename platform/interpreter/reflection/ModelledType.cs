namespace Korrin.Interpreter;

/// <summary>A type that the interpreter describes itself: never an array, a pointer, a reference or a primitive.</summary>
internal abstract class ModelledType : Type
{
    protected override bool HasElementTypeImpl() => false;

    protected override bool IsArrayImpl() => false;

    protected override bool IsByRefImpl() => false;

    protected override bool IsCOMObjectImpl() => false;

    protected override bool IsPointerImpl() => false;

    protected override bool IsPrimitiveImpl() => false;
}
