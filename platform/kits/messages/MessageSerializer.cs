using ProtoBuf;

namespace Korrin.Kits.Messages;

/// <summary>
/// Turns objects into Protocol Buffers bytes and back. A message's fields are its members marked
/// <see cref="ProtoMemberAttribute"/>: numbers, booleans, texts, bytes, enumerations, messages, and lists of those.
/// </summary>
public static class MessageSerializer
{
    private const int MaxDepth = 64;

    public static byte[] Serialize(object message) => Write(message, depth: 0);

    /// <summary>
    /// Reads a message of a compiled type or of one in <see cref="MessageTypes"/>. Unknown fields are skipped.
    /// </summary>
    public static object Deserialize(Type type, byte[] bytes) => Read(type, bytes, depth: 0);

    internal static byte[] Write(object message, int depth)
    {
        RequireShallow(depth);
        using var bytes = new MemoryStream();
        var writer = ProtoWriter.State.Create(bytes, model: null);
        try
        {
            foreach (var field in MessageField.Of(MessageTypes.TypeOf(message)))
            {
                field.Write(ref writer, message, depth);
            }

            writer.Close();
            return bytes.ToArray();
        }
        catch
        {
            writer.Abandon();
            throw;
        }
        finally
        {
            writer.Dispose();
        }
    }

    internal static object Read(Type type, byte[] bytes, int depth)
    {
        RequireShallow(depth);
        var fields = MessageField.Of(type);
        var message = MessageTypes.Create(type);
        var reader = ProtoReader.State.Create(bytes.AsMemory(), model: null);
        try
        {
            while (reader.ReadFieldHeader() is > 0 and var number)
            {
                if (Array.Find(fields, known => known.Number == number) is { } field)
                {
                    field.Read(ref reader, message, depth);
                }
                else
                {
                    reader.SkipField();
                }
            }

            return message;
        }
        finally
        {
            reader.Dispose();
        }
    }

    private static void RequireShallow(int depth)
    {
        if (depth > MaxDepth)
        {
            throw new ProtoException($"Messages are nested more than {MaxDepth} deep.");
        }
    }
}
