namespace Korrin.Core;

/// <summary>Numbers the pooled objects of all pools, from 1 and from any thread.</summary>
public static class ObjectPoolIdGenerator
{
    private static int _counter = 1;

    public static int GetNextId() => Interlocked.Increment(ref _counter) - 1;
}
