namespace Korrin.Content;

/// <summary>Something wrong with one source; <paramref name="File"/> is relative to the content folder.</summary>
public sealed record ContentFault(string File, string Message)
{
    public override string ToString() => $"{File}: {Message}";
}

/// <summary>The sources cannot be packed.</summary>
public sealed class ContentException(IEnumerable<ContentFault> faults) : Exception
{
    /// <summary>All of them, by file.</summary>
    public IReadOnlyList<ContentFault> Faults { get; } =
        [.. faults.Distinct().OrderBy(fault => fault.File, StringComparer.Ordinal)];

    public override string Message => string.Join('\n', Faults);
}
