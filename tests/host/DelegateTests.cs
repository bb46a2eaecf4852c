/*
 * Checks that each registered delegate type carries its arguments and result through the
 * interpreter unchanged. Interpreted code builds a callback around Listener, the test calls it
 * with sample values, and Listener stores what arrived in _heard and hands back _answer.
 * AssertCarriesItsValues resets both fields before each call, so callbacks have to be checked one
 * at a time.
 */
using System.Runtime.CompilerServices;
using Korrin.Interpreter;

namespace Korrin.Host.Tests;

/// <summary>Every kind of callback is made by interpreted code and called from here.</summary>
public sealed class DelegateTests : IDisposable
{
    private readonly Client _client = new Client().Boot();
    private object?[]? _heard;
    private object? _answer;
    /// <summary>
    /// Sample turns this count into 1 to 100 and then starts over: 0 gives 1, 99 gives 100 and 100
    /// gives 1 again. Neighbouring numbers therefore differ, which exposes swapped arguments, and
    /// they fit even a signed byte.
    /// </summary>
    private int _sampleCount;

    private Domain Domain => _client.Host.appdomain!;

    private Func<object?[], object?> Listener => arguments =>
    {
        _heard = arguments;
        return _answer;
    };

    public void Dispose() => _client.Dispose();

    [Fact]
    public void Each_convertor_passes_the_arguments_in_order_and_the_result_unchanged()
    {
        var callbacks = ((object[])_client.Run("NewConvertedCallbacks", Listener)!).Cast<Delegate>().ToList();

        Assert.Equal(35, callbacks.Count);
        Assert.Equal(Domain.DelegateManager.ConvertibleTypes, callbacks.Select(callback => callback.GetType()));
        Assert.All(callbacks, AssertCarriesItsValues);
    }

    [Fact]
    public void Each_signature_passes_the_arguments_in_order_and_the_result_unchanged()
    {
        var signatures = Domain.DelegateManager.Signatures;
        var scenarios = Domain.GetType("HotFix.Scenarios");

        // The last type of a signature is its result, with void marking an action: 84 actions and
        // 64 functions make 148.
        Assert.Equal((84, 84 + 64), (signatures.Count(types => types[^1] == typeof(void)), signatures.Count));
        Assert.All(signatures, signature =>
        {
            Type[] types = [.. signature.Where(type => type != typeof(void))];
            // The scenario method's name ends in its number of type arguments, and a function
            // counts its result: (int, string, void) asks for Action2, and (int, string) for
            // Func2.
            var maker = scenarios.GetDeclaredMethod((signature[^1] == typeof(void) ? "Action" : "Func") + types.Length);
            AssertCarriesItsValues((Delegate)Domain.Invoke(maker!.MakeGenericMethod(types), null, Listener)!);
        });
    }

    private void AssertCarriesItsValues(Delegate callback)
    {
        var invoke = callback.GetType().GetMethod(nameof(Action.Invoke))!;
        var arguments = Array.ConvertAll(invoke.GetParameters(), parameter => Sample(parameter.ParameterType));
        (_heard, _answer) = (null, Sample(invoke.ReturnType));

        var result = callback.DynamicInvoke(arguments);

        // _heard stays null if the callback does not reach Listener, and the assertion then fails
        // as well.
        Assert.True(_heard?.SequenceEqual(arguments), $"{callback.GetType()} changed its arguments.");
        Assert.True(Equals(_answer, result), $"{callback.GetType()} changed its result.");
    }

    /// <summary>A value that can be told from the others; null where the type has no objects of its own.</summary>
    private object? Sample(Type type) => type switch
    {
        _ when type == typeof(InterpretedObject) => _client.Run("NewToken"),
        _ when type == typeof(GameDataRecordAdapter.Adapter) => _client.Run("NewRecord"),
        _ when type == typeof(Type) => typeof(int),
        _ when type == typeof(DateTimeOffset) => DateTimeOffset.UnixEpoch,
        _ when type == typeof(void) || type.IsAbstract || type == typeof(Action) => null,
        _ when type == typeof(string) || type.IsPrimitive => Convert.ChangeType((_sampleCount++ % 100) + 1, type),
        { IsArray: true } => Array.CreateInstanceFromArrayType(type, 1),
        { IsValueType: true, IsGenericType: true } =>
            Activator.CreateInstance(type, Array.ConvertAll(type.GenericTypeArguments, Sample)),
        _ when type.IsAssignableTo(typeof(ITuple)) => null,
        _ => RuntimeHelpers.GetUninitializedObject(type),
    };
}
