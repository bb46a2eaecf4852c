/*
 * Collects the text of runtime failures and of type names into strings. Message runs each failing
 * expression and turns the exception into its type name and message, while the small nested types
 * supply casts, stores and static initialisers to fail on. Names and nesting of these types appear
 * in the output, so renaming or moving one changes it.
 */
namespace Programs.Compared;

/// <summary>What failures say, worded as the runtime words them, and how types name themselves.</summary>
public static class Failures
{
    private enum Week
    {
        Mon,
    }

    public static string CastsStoresAndInitialisers()
    {
        object dog = new Dog();
        object number = 5;
        // A string array seen as object[]. The compiler accepts the stores below, but the runtime
        // checks the real element type and raises ArrayTypeMismatchException.
        object[] strings = new string[1];
        var big = int.MaxValue;
        // Only (Week)number succeeds: an enum based on int can be unboxed from a boxed int, and it
        // prints as 5 because no member has that value. (long)number fails, since unboxing does
        // not widen.
        return Show(
            Message(() => (Cat)dog), Message(() => (Box<int>)(object)new Box<string>()),
            Message(() => (Box<int>.Inner)dog), Message(() => (TopLevel)(object)new Box<Dog>()),
            Message(() => (string)number), Message(() => (long)number), Message(() => (Cat)(object)"s"),
            Message(() => strings[0] = dog), Message(() => strings[0] = new TopLevel()), Message(() => (Point)dog),
            Message(() => (Point?)dog), Message(() => (Week)number), Message(() => checked((byte)big)),
            Message(() => new Dictionary<Point, int>()[new Point(1)]), Message(() => Failing<int>.Value),
            Message(() => Failing<Dog>.Value), Message(() => Plain.Value), Message(() => TopLevel.Value),
            Message(() => Box<int>.Nested.Value));
    }

    public static string TypeNames() => Show(
        typeof(Box<>), typeof(Box<>).FullName, typeof(Box<>).Name, typeof(Box<int>.Inner),
        typeof(Box<int>.Inner).FullName, typeof(Box<>).MakeGenericType(typeof(int)) == typeof(Box<int>),
        typeof(Box<Dog>), typeof(Box<int>).GetGenericTypeDefinition() == typeof(Box<>), typeof(Box<>.Inner),
        typeof(Point).IsValueType, typeof(Week).IsEnum, typeof(Dog).IsValueType, typeof(Box<int>).IsGenericType,
        typeof(Box<>).IsGenericTypeDefinition);

    private static string Message(Func<object?> action)
    {
        try
        {
            return $"{action()}";
        }
        catch (Exception error)
        {
            return $"{error.GetType().Name}: {error.Message}";
        }
    }

    private record struct Point(int X);

    private class Dog;

    private class Cat;

    private class Box<T>
    {
        public class Inner;

        public static class Nested
        {
            public static readonly int Value = int.Parse("x");
        }
    }

    private static class Plain
    {
        public static readonly int Value = int.Parse("x");
    }

    /// <summary>
    /// Each T has its own static field, so Failing&lt;int&gt; and Failing&lt;Dog&gt; fail
    /// separately. The FormatException arrives wrapped in a TypeInitializationException, and
    /// Message prints only that outer one.
    /// </summary>
    private static class Failing<T>
    {
        public static readonly int Value = int.Parse("x" + typeof(T).Name);
    }
}

/// <summary>A type outside any other, which the runtime names with its namespace.</summary>
public class TopLevel
{
    public static readonly int Value = int.Parse("x");
}
