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

    protected override ISerializer<T>? GetSerializer<T>() =>
        GetKey(typeof(T)) is >= 0 and var key ? (ISerializer<T>)knownTypes[key].Serializer : null;

    private static (Type, object) Known<T>(Message<T> serializer) => (typeof(T), serializer);
}
