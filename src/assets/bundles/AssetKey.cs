namespace Korrin.Assets;

/// <summary>What tells assets apart in the manager's tables: a name, compared exactly, and a type.</summary>
public readonly struct AssetKey(string name, Type? type) : IEquatable<AssetKey>
{
    public readonly string Name = name;
    public readonly Type? Type = type;

    public bool _Equals(AssetKey other) => Name == other.Name && Type == other.Type;

    public bool Equals(AssetKey other) => _Equals(other);

    public override bool Equals(object? obj) => obj is AssetKey other && _Equals(other);

    public override int GetHashCode() => unchecked((Name?.GetHashCode() ?? 0) * 397) ^ (Type?.GetHashCode() ?? 0);
}
