/*
 * Builds delegates of many types that all forward to one listener, so that a test can invoke any
 * of them and compare what arrives. Arguments travel as an object array in their declared order,
 * and a delegate without parameters passes an empty one. Results come back as objects and are cast
 * to the declared type. NewConvertedCallbacks covers delegate types that need a convertor, while
 * the generic methods cover Action and Func signatures.
 */
using Korrin.Interpreter;
using Korrin.Kits.Devices;
using Korrin.Kits.Entities;
using Korrin.Kits.Tweens;
using Korrin.Widgets;
using Osken;
using VessenEngine;
using Listener = System.Func<object?[], object?>;

namespace HotFix;

// Callbacks that tell a compiled listener their arguments, and answer what it answers.
public static partial class Scenarios
{
    /// <summary>One of each type that needs a convertor, in the order of their registration.</summary>
    public static object[] NewConvertedCallbacks(Listener hear) =>
    [
        (VideoPlayerCallback)(a => hear([a])),
        (LowMemoryCallback)(() => hear([])),
        (TrackEventCallback)((a, b) => hear([a, b])),
        (TrackCallback)(a => hear([a])),
        (Comparison<SoldierRecord>)((a, b) => (int)hear([a, b])!),
        (ContextChangeCallback)((a, b) => hear([a, b])),
        (Comparison<KeyValuePair<int, float>>)((a, b) => (int)hear([a, b])!),
        (Predicate<string>)(a => (bool)hear([a])!),
        (Converter<List<Token>, List<Token>>)(a => (List<Token>)hear([a])!),
        (TweenerCallback)(a => hear([a])),
        (TweenGetter<float>)(() => (float)hear([])!),
        (ItemRenderer)((a, b) => hear([a, b])),
        (ItemProvider)(a => (string)hear([a])!),
        (TweenSetter<float>)(a => hear([a])),
        (WidgetContextCallback)(a => hear([a])),
        (Predicate<Token>)(a => (bool)hear([a])!),
        (TweenCallback<int>)(a => hear([a])),
        (TweenCallback)(() => hear([])),
        (TransitionCue)(() => hear([])),
        (Comparison<Token>)((a, b) => (int)hear([a, b])!),
        (JsonImporter<float, string>)(a => (string)hear([a])!),
        (JsonImporter<double, string>)(a => (string)hear([a])!),
        (JsonImporter<string, int>)(a => (int)hear([a])!),
        (JsonImporter<int, string>)(a => (string)hear([a])!),
        (TransitionFinished)(() => hear([])),
        (TweenerNotice)(() => hear([])),
        (EventHandler<object>)((a, b) => hear([a, b])),
        (EventHandler<Token>)((a, b) => hear([a, b])),
        (WidgetCallback)(() => hear([])),
        (EngineAction<Scene, SceneLoadMode>)((a, b) => hear([a, b])),
        (Predicate<Type>)(a => (bool)hear([a])!),
        (ComponentCreator)(() => (ComponentWidget)hear([])!),
        (EngineAction)(() => hear([])),
        (TimerTick)(a => hear([a])),
        (Predicate<Dictionary<string, float>>)(a => (bool)hear([a])!),
    ];

    // The test instantiates these over every registered signature. The digit counts the type arguments.
    public static Action<T1> Action1<T1>(Listener hear) => a => hear([a]);

    /// <summary>
    /// The arguments are boxed on their way to the listener, so one listener serves value and
    /// reference types alike.
    /// </summary>
    public static Action<T1, T2> Action2<T1, T2>(Listener hear) => (a, b) => hear([a, b]);

    public static Action<T1, T2, T3> Action3<T1, T2, T3>(Listener hear) => (a, b, c) => hear([a, b, c]);

    public static Action<T1, T2, T3, T4> Action4<T1, T2, T3, T4>(Listener hear) => (a, b, c, d) => hear([a, b, c, d]);

    /// <summary>
    /// For Func the result is counted too: Func1 takes no argument and Func3 takes two. A lookup by
    /// name and digit must therefore use the number of type arguments, not of parameters.
    /// </summary>
    public static Func<TResult> Func1<TResult>(Listener hear) => () => (TResult)hear([])!;

    /// <summary>
    /// The cast unboxes when TResult is a value type, so the listener must answer with exactly that
    /// type. A boxed int for a long throws, and so does null; for a reference type null passes.
    /// </summary>
    public static Func<T1, TResult> Func2<T1, TResult>(Listener hear) => a => (TResult)hear([a])!;

    public static Func<T1, T2, TResult> Func3<T1, T2, TResult>(Listener hear) => (a, b) => (TResult)hear([a, b])!;

    /// <summary>
    /// Token is private to this class, so a test that needs one as an argument has to get it here,
    /// typed as object.
    /// </summary>
    public static object NewToken() => new Token(1);

    public static object NewRecord() => new SoldierRecord();
}
