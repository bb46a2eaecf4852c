/*
 * Turns the length of a record's array into a budget that is spent one element at a time.
 * RecordFormatter makes the struct from the array header, passes it by ref to Read, then calls
 * SkipRest so that the reader ends just past the record. Fields must be asked for in wire order,
 * and the struct must travel by ref, because a copy would keep its own count.
 */
using System.Runtime.CompilerServices;
using MessagePack;

namespace Korrin.Replay;

/// <summary>
/// Counts off the elements of one record as its fields are read; once they run out, every field reads as its
/// default. <c>emptyBefore</c> is the number of unused slots that precede a field.
/// </summary>
public struct Fields(int count, MessagePackSerializerOptions options)
{
    /// <summary>
    /// Drops below zero when fields are asked for past the end, which Next treats like zero.
    /// </summary>
    private int _left = count;

    public bool Boolean(ref MessagePackReader reader) => Next() && reader.ReadBoolean();

    public byte Byte(ref MessagePackReader reader) => Next() ? reader.ReadByte() : default;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public short Int16(ref MessagePackReader reader) => Next() ? reader.ReadInt16() : default;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Int32(ref MessagePackReader reader) => Next() ? reader.ReadInt32() : 0;

    public uint UInt32(ref MessagePackReader reader) => Next() ? reader.ReadUInt32() : 0;

    public long Int64(ref MessagePackReader reader) => Next() ? reader.ReadInt64() : 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Single(ref MessagePackReader reader) => Next() ? reader.ReadSingle() : 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Nested<T>(ref MessagePackReader reader)
        where T : class => Next() ? reader.ReadNested<T>(options) : null;

    public int Int32(ref MessagePackReader reader, int emptyBefore)
    {
        Skip(ref reader, emptyBefore);
        return Int32(ref reader);
    }

    public T? Nested<T>(ref MessagePackReader reader, int emptyBefore)
        where T : class
    {
        Skip(ref reader, emptyBefore);
        return Nested<T>(ref reader);
    }

    /// <summary>Takes any value, and gives 0 unless it is an integer that fits.</summary>
    public int Int32OrZero(ref MessagePackReader reader)
    {
        if (!Next())
        {
            return 0;
        }

        if (reader.NextMessagePackType != MessagePackType.Integer)
        {
            reader.Skip();
            return 0;
        }

        // ReadInt64 would throw on an unsigned value above long.MaxValue, so that code is read as
        // unsigned, and Int128 holds both ranges. A value of 3000000000 is read whole, fails the
        // range test and gives 0.
        var value = reader.NextCode == MessagePackCode.UInt64 ? (Int128)reader.ReadUInt64() : reader.ReadInt64();
        return value >= int.MinValue && value <= int.MaxValue ? (int)value : 0;
    }

    internal void SkipRest(ref MessagePackReader reader)
    {
        while (Next())
        {
            reader.Skip();
        }
    }

    private void Skip(ref MessagePackReader reader, int slots)
    {
        // Slots are tested first, so no element is counted off after the last wanted slot.
        while (slots-- > 0 && Next())
        {
            // A slot that holds a value instead of nil is passed over whole and still counts as
            // one element.
            if (!reader.TryReadNil())
            {
                reader.Skip();
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Next() => _left-- > 0;
}
