using ProtoBuf;
using ProtoBuf.Meta;
using ProtoBuf.Serializers;

namespace Korrin.Assets;

/// <summary>
/// The fixed Protocol Buffers model of the game data. It knows six types, each exactly, and no others.
/// </summary>
public sealed class DataContainerProtoBufSerializer : TypeModel
{
    private static readonly (Type Type, object Serializer)[] knownTypes =
    [
        Known(new ContainerMessage()),
        Known(new ListMessage<int>(Columns.Ints)),
        Known(new ListMessage<string>(Columns.Strings)),
        Known(ContainerMessage.MetaEntry),
        Known(ContainerMessage.StringListEntry),
        Known(ContainerMessage.IntListEntry),
    ];

    /// <summary>The type's position among the known ones; -1 for any other.</summary>
    public static int GetKey(Type type) => Array.FindIndex(knownTypes, known => known.Type == type);

    /// <summary>
    /// Never nothing: for a type it does not know, the runtime would fall back on its own serialisers of lists and
    /// the like, which write what the game data has no place for and fail inside themselves when reading. A lone
    /// number or text as the root never reaches this: the runtime reads and writes those for every model by itself.
    /// </summary>
    protected override ISerializer<T> GetSerializer<T>() =>
        GetKey(typeof(T)) is >= 0 and var key ? (ISerializer<T>)knownTypes[key].Serializer : Unknown<T>.Refusal;

    private static (Type, object) Known<T>(Message<T> serializer) => (typeof(T), serializer);

    /// <summary>Refuses to read or write a type that the model does not know, and names it.</summary>
    private sealed class Unknown<T> : ISerializer<T>
    {
        public static readonly Unknown<T> Refusal = new();

        public SerializerFeatures Features => SerializerFeatures.CategoryMessage | SerializerFeatures.WireTypeString;

        public T Read(ref ProtoReader.State state, T value) => throw Error();

        public void Write(ref ProtoWriter.State state, T value) => throw Error();

        private static InvalidOperationException Error() =>
            new($"The type {typeof(T)} is not one that the game-data model knows.");
    }
}
