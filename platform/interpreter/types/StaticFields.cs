using System.Reflection;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

/// <summary>
/// The static fields of an interpreted type and its static constructor. The fields lie in pinned arrays, so
/// translated code addresses them directly.
/// </summary>
internal sealed class StaticFields
{
    private readonly InterpretedType _type;
    private readonly InterpretedMethod? _constructor;
    private readonly Dictionary<InterpretedField, (Array, int)> _locations = [];
    private readonly Lock _gate = new();
    private TypeInitializationException? _failure;
    private bool _hasStarted;
    private volatile bool _isInitialized;

    public StaticFields(InterpretedType type)
    {
        _type = type;
        _constructor = type.GetDeclaredMethod(ConstructorInfo.TypeConstructorName);
        _isInitialized = _constructor is null;
    }

    public bool IsInitialized => _isInitialized;

    /// <summary>The array that holds a field's cell, and the cell's offset in that object.</summary>
    public (Array Array, int Offset) Locate(InterpretedField field)
    {
        lock (_type.Domain.Gate)
        {
            if (!_locations.TryGetValue(field, out var location))
            {
                Array cell = field.Type.Storage.HasReference()
                    ? GC.AllocateArray<LooseCell>(1, pinned: true)
                    : GC.AllocateArray<byte>(field.Type.RegisterSize, pinned: true);
                _locations[field] = location = (cell, RawObject.ElementOffset(cell));
            }

            return location;
        }
    }

    public unsafe long AddressOf(InterpretedField field)
    {
        var (array, offset) = Locate(field);
        return (long)Unsafe.AsPointer(ref RawObject.At(array, offset));
    }

    /// <summary>Runs the static constructor, unless it has run or this thread is inside it.</summary>
    public void Initialize()
    {
        if (_isInitialized)
        {
            return;
        }

        lock (_gate)
        {
            if (!_hasStarted)
            {
                _hasStarted = true;
                try
                {
                    _constructor!.Invoke(null, null);
                    _isInitialized = true;
                }
                catch (Exception error)
                {
                    _failure = new TypeInitializationException(_type.BriefName, error);
                }
            }

            if (_failure is not null)
            {
                throw _failure;
            }
        }
    }
}
