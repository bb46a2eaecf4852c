using MessagePack;
using MessagePack.Resolvers;

namespace Korrin.Replay;

/// <summary>Makes the replay formatters part of the serializer's default options, once per process.</summary>
public class MessagePackResolverInitializer
{
    private static bool _serializerRegistered;

    public static void Initialize()
    {
        if (_serializerRegistered)
        {
            return;
        }

        StaticCompositeResolver.Instance.Register(GeneratedResolver.Instance, StandardResolver.Instance);

        // No replay type contains itself, and skipping does not recurse, so depth needs no limit.
        MessagePackSerializer.DefaultOptions = MessagePackSerializerOptions.Standard
            .WithResolver(StaticCompositeResolver.Instance)
            .WithSecurity(MessagePackSecurity.TrustedData.WithMaximumObjectGraphDepth(int.MaxValue));
        _serializerRegistered = true;
    }
}
