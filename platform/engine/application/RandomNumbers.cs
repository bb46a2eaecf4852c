namespace VessenEngine;

/// <summary>The engine's random numbers; they repeat from run to run when it is started with a seed.</summary>
public static class RandomNumbers
{
    private static Random _random = new();

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>.</summary>
    public static int Range(int min, int max) => _random.Next(min, max);

    public static float Range(float min, float max) => min + (max - min) * _random.NextSingle();

    internal static void Reset(int? seed) => _random = seed is { } value ? new Random(value) : new Random();
}
