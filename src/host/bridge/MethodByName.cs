using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>
/// One forwarded member of one adaptor object. The interpreted method is looked up on the first call and never again;
/// without one, or without an interpreted object, a call does nothing and answers the default.
/// </summary>
/// <param name="explicitName">The name of an explicit interface implementation, tried second.</param>
internal struct MethodByName(string name, int parameterCount = 0, string? explicitName = null)
{
    private InterpretedMethod? _method;
    private bool _isLookedUp;

    public bool ExistsOn(InterpretedObject? instance)
    {
        if (instance is not null && !_isLookedUp)
        {
            _method = instance.Type.GetMethod(name, parameterCount)
                ?? (explicitName is null ? null : instance.Type.GetMethod(explicitName, parameterCount));
            _isLookedUp = true;
        }

        return _method is not null && instance is { Type.Domain.IsDisposed: false };
    }

    public void Invoke(InterpretedObject? instance) => Query<object>(instance);

    public void Invoke(InterpretedObject? instance, object? argument) => Query<object>(instance, argument);

    public TResult? Query<TResult>(InterpretedObject? instance) =>
        ExistsOn(instance) ? instance!.Type.Domain.Invoke<TResult>(_method, instance, arguments: null) : default;

    public TResult? Query<TResult>(InterpretedObject? instance, object? argument) =>
        ExistsOn(instance) ? instance!.Type.Domain.Invoke<TResult>(_method, instance, [argument]) : default;
}
