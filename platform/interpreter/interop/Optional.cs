namespace Korrin.Interpreter;

/// <summary>
/// Carries a nullable interpreted struct, whose box <see cref="Nullable{T}"/> cannot take. It has the same members,
/// which interpreted calls reach by name.
/// </summary>
internal readonly struct Optional<T>(T value) where T : class
{
    private readonly T? _value = value;

    public bool HasValue => _value is not null;

    public T Value => _value ?? throw new InvalidOperationException("Nullable object must have a value.");

    public T? GetValueOrDefault() => _value;

    public T GetValueOrDefault(T defaultValue) => _value ?? defaultValue;

    public override bool Equals(object? other) =>
        Equals(_value, other is Optional<T> optional ? optional._value : other);

    public override int GetHashCode() => _value?.GetHashCode() ?? 0;

    public override string ToString() => _value?.ToString() ?? "";
}
