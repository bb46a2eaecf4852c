using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>
/// The text of an adaptor object: its interpreted class's own <c>ToString</c>, or that class's full name. An adaptor
/// object that stands for no interpreted object has its native base's text.
/// </summary>
internal static class AdaptorText
{
    [ThreadStatic]
    private static HashSet<IAdaptorObject>? _beingDescribed;

    public static string Of(IAdaptorObject adaptor, Func<string?> baseText)
    {
        if (adaptor.ILInstance is not { } instance)
        {
            return baseText() ?? "";
        }

        // An override that asks for its base's text comes back here, and must not run again.
        if (!(_beingDescribed ??= new(ReferenceEqualityComparer.Instance)).Add(adaptor))
        {
            return instance.Type.FullName;
        }

        try
        {
            return instance.ToString();
        }
        finally
        {
            _beingDescribed.Remove(adaptor);
        }
    }
}
