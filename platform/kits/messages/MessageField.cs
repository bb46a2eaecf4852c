using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using ProtoBuf;

namespace Korrin.Kits.Messages;

/// <summary>One numbered member of a message class, and how its values become wire values.</summary>
internal sealed class MessageField
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConditionalWeakTable<Type, MessageField[]> _byMessageType = [];

    private readonly Func<object, object?> _get;
    private readonly Action<object, object?> _set;
    private readonly Type? _listType;
    private readonly Type _valueType;
    private readonly WireValue _wire;
    private readonly bool _isMessage;

    /// <param name="declared">
    /// The modified type, which alone knows the elements of a list of interpreted objects.
    /// </param>
    private MessageField(int number, string name, Type declared, Func<object, object?> get, Action<object, object?> set)
    {
        var type = declared.UnderlyingSystemType;
        (Number, _get, _set) = (number, get, set);
        _listType = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type : null;
        _valueType = _listType is null ? type : declared.GetGenericArguments()[0].UnderlyingSystemType;
        var scalar = WireValue.For(_valueType.IsEnum ? _valueType.GetEnumUnderlyingType() : _valueType);
        _isMessage = scalar is null;
        _wire = scalar ?? WireValue.For(typeof(byte[]))!;
        if (_isMessage && (_valueType.IsValueType || _valueType.IsArray || _valueType.IsGenericType))
        {
            throw new NotSupportedException($"{name} is a {type}, which a message cannot carry.");
        }
    }

    public int Number { get; }

    /// <summary>The fields of a message class, by ascending number.</summary>
    public static MessageField[] Of(Type messageType) => _byMessageType.GetValue(messageType, Discover);

    public void Write(ref ProtoWriter.State writer, object message, int depth)
    {
        if (_get(message) is not { } value)
        {
            return;
        }

        foreach (var item in _listType is null ? new[] { value } : (IEnumerable)value)
        {
            _wire.Write(ref writer, Number, ToWire(item ?? throw NullElement(), depth));
        }
    }

    public void Read(ref ProtoReader.State reader, object message, int depth)
    {
        if (_listType is null)
        {
            _set(message, FromWire(_wire.Read(ref reader), depth));
            return;
        }

        if (_get(message) is not IList list)
        {
            _set(message, list = (IList)Activator.CreateInstance(_listType)!);
        }

        foreach (var item in _wire.ReadRun(ref reader))
        {
            list.Add(FromWire(item, depth));
        }
    }

    private object ToWire(object value, int depth) =>
        _isMessage ? MessageSerializer.Write(value, depth + 1) : _valueType.IsEnum ? NumberOf(value) : value;

    // Members and lists of an enumeration accept its plain number.
    private object FromWire(object value, int depth) =>
        _isMessage ? MessageSerializer.Read(_valueType, (byte[])value, depth + 1) : value;

    /// <summary>Goes by the decimal text, which compiled and interpreted enumerations both give.</summary>
    private object NumberOf(object member) => Convert.ChangeType(
        ((IFormattable)member).ToString("D", CultureInfo.InvariantCulture),
        _valueType.GetEnumUnderlyingType(),
        CultureInfo.InvariantCulture);

    private ProtoException NullElement() => new($"The list in field {Number} holds a null.");

    private static MessageField[] Discover(Type type)
    {
        SortedList<int, MessageField> fields = [];
        foreach (var member in type.GetFields(Members).Concat<MemberInfo>(type.GetProperties(Members)))
        {
            var marks = member.GetCustomAttributes(typeof(ProtoMemberAttribute), inherit: false);
            if (marks is not [ProtoMemberAttribute mark])
            {
                continue;
            }

            var name = $"{type.FullName}.{member.Name}";
            if (mark.DataFormat != DataFormat.Default)
            {
                throw new NotSupportedException(
                    $"{name} asks for the format {mark.DataFormat}; there is only the default.");
            }

            MessageField found = member switch
            {
                FieldInfo field => new(mark.Tag, name, field.GetModifiedFieldType(), field.GetValue, field.SetValue),
                PropertyInfo property =>
                    new(mark.Tag, name, property.GetModifiedPropertyType(), property.GetValue, property.SetValue),
                _ => throw new UnreachableException(),
            };
            if (!fields.TryAdd(mark.Tag, found))
            {
                throw new ProtoException($"{name} repeats the field number {mark.Tag}.");
            }
        }

        return [.. fields.Values];
    }
}
