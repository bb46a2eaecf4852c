namespace Korrin.Interpreter;

/// <summary>A domain's cross-binding adaptors, filed under the compiled types that they cover.</summary>
internal sealed class AdaptorTable
{
    private readonly Dictionary<Type, CrossBindingAdaptor> _byType = [];
    private readonly List<CrossBindingAdaptor> _registered = [];

    public IReadOnlyList<CrossBindingAdaptor> Registered => _registered;

    public void Add(CrossBindingAdaptor adaptor)
    {
        var covered = adaptor.CoveredTypes;
        if (covered.FirstOrDefault(_byType.ContainsKey) is { } taken)
        {
            throw new InvalidOperationException(
                $"{adaptor.GetType().Name} cannot cover {taken}: {_byType[taken].GetType().Name} already does.");
        }

        foreach (var type in covered)
        {
            _byType[type] = adaptor;
        }

        _registered.Add(adaptor);
    }

    /// <summary>
    /// The adaptor for a compiled base class. Exceptions can be derived from without registering one.
    /// </summary>
    public CrossBindingAdaptor? ForBaseClass(Type type) =>
        _byType.GetValueOrDefault(type) ?? StandardExceptions.AdaptorFor(type);

    public Type? BridgeFor(Type compiledInterface) =>
        InterfaceBridges.Find(compiledInterface) ?? _byType.GetValueOrDefault(compiledInterface)?.BridgeType;

    /// <summary>
    /// The first registered adaptor that covers one of the interfaces and whose objects are of a type.
    /// </summary>
    public CrossBindingAdaptor? ForInterfaces(IEnumerable<CompiledType> interfaces, Type wanted)
    {
        CrossBindingAdaptor? best = null;
        foreach (var type in interfaces.Select(each => each.CoveringKey).OfType<Type>())
        {
            // Being disposable does not make a class whatever else is covered together with IDisposable.
            if (_byType.TryGetValue(type, out var adaptor)
                && wanted.IsAssignableFrom(adaptor.AdaptorType)
                && (type != typeof(IDisposable) || adaptor.CoveredTypes.Length == 1)
                && (best is null || _registered.IndexOf(adaptor) < _registered.IndexOf(best)))
            {
                best = adaptor;
            }
        }

        return best;
    }
}
