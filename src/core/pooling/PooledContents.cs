namespace Korrin.Core;

/// <summary>What the pooled collections do alike with the things they hold.</summary>
internal static class PooledContents
{
    public const int DefaultCapacity = 64;

    /// <summary>Returns an element to its pool when it is an active pooled object.</summary>
    public static void Release<T>(T element)
    {
        if (!typeof(T).IsValueType && element is IPooled { Active: true } pooled)
        {
            pooled.UnSpawn();
        }
    }
}
