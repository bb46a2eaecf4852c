using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// Fields and where they lie. An object's data is a row of 8-byte cells: those of its base class, then its own
// references, then its own plain values packed together.
public sealed partial class InterpretedType
{
    private const int LargestData = 1 << 15;

    private InterpretedObject? _prototype;
    private Layout? _layout;
    private bool _isLayingOut;

    internal InterpretedField[] DeclaredFields
    {
        get
        {
            lock (Domain.Gate)
            {
                return field ??=
                [
                    .. _definition.GetFields().Select(handle =>
                        new InterpretedField(this, handle, Domain.Image.Reader.GetFieldDefinition(handle))),
                ];
            }
        }
    }

    /// <summary>The instance fields of the interpreted bases, then the type's own.</summary>
    internal InterpretedField[] InstanceFields =>
        field ??= [.. Lineage.SelectMany(type => type.DeclaredFields).Where(each => !each.IsStatic)];

    internal StaticFields Statics
    {
        get
        {
            lock (Domain.Gate)
            {
                return field ??= new StaticFields(this);
            }
        }
    }

    internal override Storage Storage => Kind switch
    {
        Category.Enumeration => Enumeration.Underlying.Storage,
        Category.Struct => Data.HasReferences ? Storage.Held : Storage.Inline,
        _ => Storage.Reference,
    };

    internal override int Size => Storage == Storage.Inline ? Data.Size : base.Size;

    private Layout Data => _layout ?? LayOut();

    internal InterpretedField Field(FieldDefinitionHandle handle) =>
        Array.Find(DeclaredFields, each => each.Handle == handle)
        ?? throw new BadImageFormatException($"A field of {this} is not among its fields.");

    internal InterpretedField GetField(string name) =>
        Array.FindLast(InstanceFields, each => each.Name == name) ?? throw new MissingFieldException(FullName, name);

    internal int OffsetOf(InterpretedField field) => Data.Offsets[field];

    internal InterpretedObject Allocate() => (_prototype ??= ObjectShapes.Prototype(Data.Cells)).NewOfSameShape(this);

    /// <summary>A copy of an object, or of a boxed struct, that shares no struct with it.</summary>
    internal InterpretedObject Duplicate(InterpretedObject original) => (InterpretedObject)Hold(ref original.Data);

    internal override object NewHolder() => Allocate();

    internal override object? Box(ref byte data) => IsValueType ? Hold(ref data) : base.Box(ref data);

    internal override void Unbox(object? box, ref byte data)
    {
        if (!IsValueType)
        {
            base.Unbox(box, ref data);
        }
        else if (IsEnum)
        {
            Enumeration.Underlying.Unbox(box, ref data);
        }
        else
        {
            Copy(ref ((InterpretedObject)Cast(box)!).Data, ref data);
        }
    }

    internal override void Copy(ref byte from, ref byte to)
    {
        var layout = Data;
        if (!layout.HasReferences)
        {
            Unsafe.CopyBlock(ref to, ref from, (uint)layout.Size);
            return;
        }

        for (var i = 0; i < layout.Cells.Length; i++)
        {
            ref var source = ref Unsafe.Add(ref from, i * Register.Size);
            ref var target = ref Unsafe.Add(ref to, i * Register.Size);
            switch (layout.Cells[i])
            {
                case null:
                    Unsafe.As<byte, long>(ref target) = Unsafe.As<byte, long>(ref source);
                    break;
                case { IsValueType: true } held:
                    held.Overwrite(
                        ref held.Open(ref RawObject.AsReference(ref target)), RawObject.AsReference(ref source));
                    break;
                default:
                    RawObject.AsReference(ref target) = RawObject.AsReference(ref source);
                    break;
            }
        }
    }

    internal override void Clear(ref byte data)
    {
        if (Data.HasReferences)
        {
            Copy(ref Allocate().Data, ref data);
        }
        else
        {
            base.Clear(ref data);
        }
    }

    private Layout LayOut()
    {
        lock (Domain.Gate)
        {
            if (_isLayingOut)
            {
                throw new TypeLoadException($"The interpreted type {this} contains itself.");
            }

            RuntimeHelpers.EnsureSufficientExecutionStack();
            _isLayingOut = true;
            try
            {
                return _layout ??= Arrange([.. DeclaredFields.Where(each => !each.IsStatic)]);
            }
            finally
            {
                _isLayingOut = false;
            }
        }
    }

    private Layout Arrange(InterpretedField[] fields)
    {
        List<DomainType?> cells = [.. (BaseType as InterpretedType)?.Data.Cells ?? []];
        var offsets = new Dictionary<InterpretedField, int>();
        foreach (var field in fields.Where(each => each.Type.Storage.HasReference()))
        {
            if (field.Type is ByRefType)
            {
                throw new NotSupportedException($"The ref field {field} is not supported.");
            }

            offsets[field] = cells.Count * Register.Size;
            cells.Add(field.Type);
        }

        var isExplicit = (Attributes & TypeAttributes.LayoutMask) == TypeAttributes.ExplicitLayout && cells.Count == 0;
        var size = cells.Count * Register.Size;
        foreach (var field in fields.Where(each => !each.Type.Storage.HasReference()))
        {
            var alignment = Math.Min(field.Type.Size & -field.Type.Size, Register.Size);
            var offset = isExplicit
                ? Math.Clamp(field.Definition.GetOffset(), 0, LargestData)
                : (size + alignment - 1) & -alignment;
            offsets[field] = offset;
            size = Math.Max(size, offset + field.Type.Size);
        }

        if (size > LargestData)
        {
            throw new NotSupportedException($"The fields of {this} take more than {LargestData} bytes.");
        }

        size = IsValueType ? Math.Max(size, 1) : size;
        while (cells.Count * Register.Size < size)
        {
            cells.Add(null);
        }

        return new Layout([.. cells], offsets, size, cells.Exists(cell => cell is not null));
    }

    /// <param name="Cells">
    /// The field's type for a cell that holds a reference or a holder, null for plain bytes.
    /// </param>
    private sealed record Layout(
        DomainType?[] Cells, Dictionary<InterpretedField, int> Offsets, int Size, bool HasReferences);
}
