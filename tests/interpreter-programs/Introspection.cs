/*
 * Checks reflection, delegate binding, the current method and stack traces by turning what they
 * give into text. The public methods take no arguments and join their findings with Show. Call,
 * Message, Inner and Try turn a reflection call into text whether it returns or throws, and Method
 * finds the private static targets by name. Frames and Lines cut a stack trace after the outermost
 * frame of this namespace, so that the host's frames stay out of the result.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Programs.Compared;

/// <summary>Code that looks at itself: reflection over its own methods, its current method and its stack.</summary>
public static class Introspection
{
    private delegate int Operation(int value);

    /// <summary>
    /// The byte underneath decides what reflection accepts: Light widens to long as 7, while an int
    /// 7 is refused as a Shade.
    /// </summary>
    private enum Shade : byte
    {
        Dark = 2,
        Light = 7,
    }

    private enum Wide : long
    {
        Far = 9,
    }

    /// <summary>
    /// Invoke widens a boxed primitive to the parameter's type: 'a' reaches TakeLong as 97, and
    /// Call writes Int64:97. A null for a value type becomes its default, so TakeLong gives Int64:0
    /// and TakePoint a Point of zeros, while for int? it stays null.
    /// </summary>
    public static string InvokeWidens()
    {
        return Show(
            Call("Long", 3), Call("Long", 'a'), Call("Long", (byte)200), Call("Long", 5u), Call("Long", Shade.Light),
            Call("Long", Wide.Far), Call("Double", 1.5f), Call("Double", 7), Call("Double", 7L), Call("Float", 3),
            Call("Float", 2UL), Call("Int", 'b'), Call("Int", (short)-4), Call("Int", (sbyte)-1),
            Call("Int", Shade.Dark), Call("Int", DayOfWeek.Friday), Call("Char", (byte)65), Call("Char", (ushort)66),
            Call("UShort", 'c'), Call("Shade", (byte)7), Call("Short", Shade.Light), Call("Long", null),
            Call("Object", 3), Call("Nullable", 4), Call("Nullable", null), Call("Point", null),
            Call("Point", new Point(1, 2)), Call("Text", null), Call("Animal", new Animal("cat")));
    }

    /// <summary>
    /// These need a narrowing, a change of sign or an unrelated type, so Call yields
    /// ArgumentException. TakeInt refuses 3L although 3 would fit, because types are compared and
    /// not values.
    /// </summary>
    public static string InvokeRefuses()
    {
        return Show(
            Call("Int", 3L), Call("Int", 3u), Call("Float", 1.0), Call("Char", 65), Call("Shade", 7), Call("Shade", 7L),
            Call("Int", Wide.Far), Call("Bool", 1), Call("Int", true), Call("Nullable", (short)4), Call("Long", "3"),
            Call("Point", 3), Call("Animal", "cat"), Call("Text", new Animal("cat")), Call("Shade", DayOfWeek.Monday),
            Call("Int", new Point(1, 2)));
    }

    public static string InvokeCountsAndTargets()
    {
        var animal = new Animal("dog");
        var name = typeof(Animal).GetMethod(nameof(Animal.Name))!;
        var fails = typeof(Animal).GetMethod(nameof(Animal.Fail))!;
        var moved = typeof(Point).GetMethod(nameof(Point.Moved))!;
        object point = new Point(1, 2);
        // A wrong number of arguments gives TargetParameterCountException, a missing or unrelated
        // target TargetException. What the method itself throws arrives wrapped in
        // TargetInvocationException, unless DoNotWrapExceptions lets it through. A static method
        // ignores its target, and Name called on a Puppy dispatches to the override.
        return Show(
            Try(() => Method("TakeLong").Invoke(null, [])), Try(() => Method("TakeLong").Invoke(null, null)),
            Try(() => Method("TakeLong").Invoke(null, [1, 2])), Try(() => name.Invoke(null, null)),
            Try(() => name.Invoke("text", null)), Try(() => name.Invoke(animal, [])), name.Invoke(new Puppy(), null),
            Try(() => fails.Invoke(animal, ["odd"])), Inner(() => fails.Invoke(animal, ["odd"])),
            Try(() => fails.Invoke(animal, BindingFlags.DoNotWrapExceptions, null, ["odd"], null)),
            Message(() => name.Invoke("text", null)), Message(() => Method("TakeInt").Invoke(null, [3L])),
            Message(() => Method("TakeShade").Invoke(null, [7])),
            Message(() => Method("TakeAnimal").Invoke(null, ["cat"])),
            moved.Invoke(point, [3]), Method("TakeStatic").Invoke(animal, []), Try(() => name.Invoke(point, null)));
    }

    /// <summary>
    /// SetValue widens as Invoke does: the short 3 becomes an int, the int 5 a long. Weight is read
    /// again at the end to show that the refused double left it at 5.
    /// </summary>
    public static string MembersWiden()
    {
        var animal = new Animal("owl");
        var legs = typeof(Animal).GetProperty(nameof(Animal.Legs))!;
        var weight = typeof(Animal).GetField(nameof(Animal.Weight))!;
        legs.SetValue(animal, (short)3);
        weight.SetValue(animal, 5);
        return Show(
            animal.Legs, animal.Weight, Try(() => { legs.SetValue(animal, "x"); return null; }),
            Try(() => { weight.SetValue(animal, 1.5); return null; }),
            Try(() => typeof(Animal).GetProperty(nameof(Animal.Broken))!.GetValue(animal)), animal.Weight);
    }

    public static string GenericMethodOverStruct()
    {
        var definition = typeof(Introspection).GetMethod(nameof(Maybe), BindingFlags.NonPublic | BindingFlags.Static)!;
        var method = definition.MakeGenericMethod(typeof(Point));
        var over = typeof(Introspection).GetMethod(nameof(Pair), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(typeof(Point), typeof(int));
        // The parameter is T?, so with T as Point a boxed Point or null is accepted and a boxed
        // int is not.
        return Show(
            method.Invoke(null, [new Point(1, 2)]), method.Invoke(null, [null]), method.Name,
            method.IsGenericMethod, method.GetGenericArguments()[0].Name, method.IsGenericMethodDefinition,
            method.GetGenericMethodDefinition() == definition, definition.ContainsGenericParameters,
            over.Invoke(null, [new Point(3, 4), 5]),
            over.Invoke(null, [null, null]), Try(() => method.Invoke(null, [3])));
    }

    public static string CreatedDelegates()
    {
        var square = Method(nameof(Square));
        var first = (Func<int, int>)Delegate.CreateDelegate(typeof(Func<int, int>), square);
        var second = (Func<int, int>)square.CreateDelegate(typeof(Func<int, int>));
        var own = (Operation)Delegate.CreateDelegate(typeof(Operation), square);
        var animal = new Puppy();
        var name = typeof(Animal).GetMethod(nameof(Animal.Name))!;
        var bound = (Func<string>)name.CreateDelegate(typeof(Func<string>), animal);
        // Closes a static method over its first argument: Greet's only string is fixed as Ann, so
        // the delegate takes none.
        var closed = (Func<string>)Delegate.CreateDelegate(typeof(Func<string>), "Ann", Method(nameof(Greet)));
        // Leaves the target open, so the instance becomes the delegate's first parameter and the
        // override is chosen at the call.
        var open = (Func<Animal, string>)Delegate.CreateDelegate(typeof(Func<Animal, string>), name);
        var grow = typeof(Animal).GetMethod(nameof(Animal.Grow))!;
        var growing = (Action<int>)Delegate.CreateDelegate(typeof(Action<int>), animal, grow);
        growing(4);
        // Legs is 8 here, as growing(4) has already run. The last five bindings do not fit their
        // delegate type: they throw ArgumentException, except the one with throwOnBindFailure
        // false, which gives null.
        return Show(
            first(3), second(4), own(5), Each(new[] { 1, 2, 3 }.Select(first)), bound(), closed(),
            open(new Animal("x")), open(new Puppy()), Each(new[] { new Animal("y"), new Puppy() }.Select(open)),
            animal.Legs, first.Method.Name, first.Target is null, bound.Target == animal,
            Try(() => Delegate.CreateDelegate(typeof(Func<string, int>), square)),
            Delegate.CreateDelegate(typeof(Func<string, int>), square, throwOnBindFailure: false) is null,
            Try(() => square.CreateDelegate(typeof(Func<int>))), Try(() => name.CreateDelegate(typeof(Func<string>))),
            Try(() => Delegate.CreateDelegate(typeof(Func<int, int>), name)));
    }

    /// <summary>
    /// GetCurrentMethod does not know the type arguments: inside Holder&lt;int&gt; and
    /// Holder&lt;string&gt; it returns the same method of the open Holder&lt;T&gt;. Describe makes
    /// that visible through the parameter types and the generic flags.
    /// </summary>
    public static string CurrentMethod()
    {
        var here = MethodBase.GetCurrentMethod()!;
        Func<MethodBase> lambda = () => MethodBase.GetCurrentMethod()!;
        return Show(
            Describe(here), Describe(new Holder<int>().Where()), Describe(new Holder<string>().Where()),
            Describe(Holder<int>.Generic<long>("a", 1)), Describe(new Holder<int>(2).Made!),
            Describe(new Point(1, 2).Where()), Describe(lambda()), Describe(Local()), Describe(Iterate().First()),
            Describe(Holder<int>.Initializer), here == MethodBase.GetCurrentMethod(),
            here.DeclaringType == typeof(Introspection), here, new Holder<int>().Where(),
            Holder<int>.Generic<long>("a", 1), new Holder<int>(2).Made, Holder<int>.Initializer,
            Method(nameof(TakeNullable)), Method(nameof(Pair)), Method(nameof(TakeAnimal)),
            Try(() => Method(nameof(Maybe)).Invoke(null, [null])));

        static MethodBase Local() => MethodBase.GetCurrentMethod()!;
    }

    public static string StackOfFrames() => Show(Outer(), Holder<int>.Stack());

    public static string StackThroughCompiledCode()
    {
        var seen = new List<string>();
        // ForEach calls the lambda from library code, so library frames lie between the program's
        // own; Frames keeps them, since it cuts only after the outermost own frame.
        new List<int> { 1 }.ForEach(_ => seen.Add(Frames(new StackTrace())));
        var text = Each(new[] { 1 }.Select(_ => Lines(new StackTrace().ToString())));
        return Show(
            Each(seen), text, Each(Numbers().Select(_ => Frames(new StackTrace(0, false)))), Traced().First(),
            Lines(Traced().Last()), Traced<int>(3).Count(), Lines(Traced<int>(3).Last()), Lines(Awaited().Result));
    }

    public static string EnvironmentStack() => Show(Lines(Environment.StackTrace), Skipped());

    /// <summary>
    /// Point and Nested hold no references. Named does through its string, and so does a tuple or
    /// Boxed that contains it, while a class such as Animal is itself a reference.
    /// </summary>
    public static string ReferencesInStructs() => Show(
        RuntimeHelpers.IsReferenceOrContainsReferences<Point>(),
        RuntimeHelpers.IsReferenceOrContainsReferences<Named>(),
        Contains<Nested>(), Contains<Shade>(), Contains<Animal>(), Contains<Holder<int>>(), Contains<Boxed<int>>(),
        Contains<Boxed<string>>(), Contains<Point?>(), Contains<(Point, int)>(), Contains<(Named, int)>(),
        Contains<Boxed<Point>>(), Contains<Boxed<Named>>(), Contains<int>(), Contains<DateTime>());

    /// <summary>
    /// Modern .NET does not support asynchronous delegate calls, so BeginInvoke throws
    /// PlatformNotSupportedException and the target is not run.
    /// </summary>
    public static string BeginInvoke()
    {
        Func<int, int> square = Square;
        Operation own = Square;
        Action nothing = () => { };
        return Show(
            Try(() => square.BeginInvoke(2, null, null)), Try(() => own.BeginInvoke(3, null, null)),
            Try(() => nothing.BeginInvoke(null, null)), Try(() => { own.EndInvoke(null!); return null; }));
    }

    private static bool Contains<T>() => RuntimeHelpers.IsReferenceOrContainsReferences<T>();

    private static string Outer() => Middle();

    /// <summary>
    /// The second trace asks for file information, which Lines then removes, so the result does not
    /// depend on where the sources lie.
    /// </summary>
    private static string Middle() => Frames(new StackTrace()) + " / " + Lines(new StackTrace(true).ToString());

    private static string Skipped() => Frames(new StackTrace(1));

    private static IEnumerable<int> Numbers()
    {
        yield return 1;
    }

    private static IEnumerable<string> Traced()
    {
        yield return Frames(new StackTrace());
        yield return new StackTrace().ToString();
    }

    private static IEnumerable<string> Traced<T>(T item)
    {
        yield return $"{item}";
        yield return new StackTrace().ToString();
    }

    /// <summary>
    /// The awaited task is already complete, so the method goes on synchronously: the trace still
    /// holds the caller, and Result has nothing to wait for.
    /// </summary>
    private static async Task<string> Awaited()
    {
        await Task.CompletedTask;
        return new StackTrace().ToString();
    }

    /// <summary>
    /// The body runs when First asks for an item, so the method reported is the enumerator's
    /// MoveNext and not Iterate.
    /// </summary>
    private static IEnumerable<MethodBase> Iterate()
    {
        yield return MethodBase.GetCurrentMethod()!;
    }

    /// <summary>
    /// The name must match just one static method: a second overload would throw
    /// AmbiguousMatchException, and an unknown name gives null. Inside Call the failure that
    /// follows becomes text, so a renamed Take method shows only as a changed result.
    /// </summary>
    private static MethodInfo Method(string name) =>
        typeof(Introspection).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static)!;

    /// <summary>
    /// Writes the type too, since it shows which conversion took place: 3 gives Int64:3 through
    /// TakeLong but Int32:3 through TakeObject.
    /// </summary>
    private static string Call(string name, object? argument) => Try(() =>
        Method("Take" + name).Invoke(null, [argument]) is { } result ? $"{result.GetType().Name}:{result}" : "null");

    private static string Message(Func<object?> action)
    {
        try
        {
            return $"{action()}";
        }
        catch (Exception error)
        {
            return error.Message;
        }
    }

    /// <summary>
    /// Catches only the wrapper that Invoke adds and reports what is inside; any other exception
    /// passes on to the caller.
    /// </summary>
    private static string Inner(Func<object?> action)
    {
        try
        {
            return $"{action()}";
        }
        catch (TargetInvocationException error)
        {
            return $"{error.InnerException?.GetType().Name}: {error.InnerException?.Message}";
        }
    }

    private static string Describe(MethodBase method)
    {
        var parameters = new List<string>();
        foreach (var parameter in method.GetParameters())
        {
            parameters.Add($"{parameter.ParameterType.Name} {parameter.Name}");
        }

        return $"{method.DeclaringType}.{method.Name}({string.Join(", ", parameters)}) {method.IsStatic} "
            + $"{method is ConstructorInfo} {method.IsGenericMethodDefinition} {method.ContainsGenericParameters}";
    }

    /// <summary>The frames of the program's own types, innermost first, up to the outermost of them.</summary>
    private static string Frames(StackTrace trace)
    {
        var names = new List<string>();
        // Counts the names up to and including the last own frame seen. With frames own, library,
        // own, host it ends at 3, so only the host is dropped; with no own frame it stays 0 and
        // the text is empty.
        var kept = 0;
        foreach (var frame in trace.GetFrames())
        {
            var method = frame.GetMethod();
            names.Add($"{method?.DeclaringType?.Name}.{method?.Name}");
            if (method?.DeclaringType?.Namespace == "Programs.Compared")
            {
                kept = names.Count;
            }
        }

        return string.Join(" < ", names.GetRange(0, kept));
    }

    /// <summary>The lines of a stack trace up to the outermost of the program's own, without places in files.</summary>
    private static string Lines(string trace)
    {
        var lines = new List<string>();
        var kept = 0;
        foreach (var line in trace.Split('\n'))
        {
            lines.Add(line.Split(" in ")[0].Trim());
            if (line.Trim().StartsWith("at Programs.Compared."))
            {
                kept = lines.Count;
            }
        }

        return string.Join(" < ", lines.GetRange(0, kept));
    }

    private static string Greet(string name) => $"hello {name}";

    private static int Square(int value) => value * value;

    /// <summary>
    /// The Take methods for numbers hand back what they were given, so that Call can show the
    /// argument as it looked after conversion.
    /// </summary>
    private static long TakeLong(long value) => value;

    private static double TakeDouble(double value) => value;

    private static float TakeFloat(float value) => value;

    private static int TakeInt(int value) => value;

    private static short TakeShort(short value) => value;

    private static char TakeChar(char value) => value;

    private static ushort TakeUShort(ushort value) => value;

    private static bool TakeBool(bool value) => value;

    private static Shade TakeShade(Shade value) => value;

    private static object TakeObject(object value) => value;

    private static int? TakeNullable(int? value) => value;

    private static string TakeText(string? value) => value ?? "none";

    private static Point TakePoint(Point value) => value;

    private static string TakeAnimal(Animal value) => value.Name();

    private static string TakeStatic() => "static";

    private static string Maybe<T>(T? value) where T : struct => value is { } some ? $"some {some}" : "none";

    private static string Pair<T, TOther>(T? first, TOther? second)
        where T : struct
        where TOther : struct => $"{first?.ToString() ?? "-"} {second?.ToString() ?? "-"}";

    private readonly record struct Point(int X, int Y)
    {
        public Point Moved(int by) => new(X + by, Y + by);

        public MethodBase Where() => MethodBase.GetCurrentMethod()!;
    }

    private struct Named
    {
        public int Number;
        public string Text;
    }

    private struct Nested
    {
        public Point Inner;
        public Shade Shade;
    }

    private struct Boxed<T>
    {
        public T Value;
        public int Count;
    }

    private class Animal(string name)
    {
        public long Weight;

        public int Legs { get; set; } = 4;

        public int Broken => throw new InvalidOperationException("broken");

        public virtual string Name() => name;

        public string Fail(string why) => throw new FormatException(why);

        public void Grow(int by) => Legs += by;
    }

    private class Puppy() : Animal("puppy")
    {
        public override string Name() => "a " + base.Name();
    }

    private class Holder<T>
    {
        /// <summary>
        /// A field initialiser runs as part of the type's static constructor, so that constructor
        /// is the method recorded here.
        /// </summary>
        public static readonly MethodBase Initializer = MethodBase.GetCurrentMethod()!;

        /// <summary>
        /// Declared because the constructor with a count takes away the implicit one; Made stays
        /// null here.
        /// </summary>
        public Holder()
        {
        }

        public Holder(int count) => Made = MethodBase.GetCurrentMethod();

        public MethodBase? Made { get; }

        public static MethodBase Generic<TItem>(string text, TItem item) => MethodBase.GetCurrentMethod()!;

        public static string Stack() => Frames(new StackTrace());

        public MethodBase Where() => MethodBase.GetCurrentMethod()!;
    }
}
