namespace VessenEngine;

/// <summary>Game time, in seconds. It moves only with <see cref="Engine.Frame"/>, never with the wall clock.</summary>
public static class Time
{
    public const float FixedDeltaTime = 1f / 30;

    /// <summary>Absorbs the rounding of single-precision steps, so that 60 steps of 1/60 s reach one second.</summary>
    private const double Tolerance = 1e-6;

    private static double _nextFixedStep;

    /// <summary>Scaled time since the engine started.</summary>
    public static double Now { get; private set; }

    /// <summary>The scaled length of the current frame.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>How fast game time passes; 0 holds it still.</summary>
    public static float Scale
    {
        get;
        set => field = RequireNonNegative(value);
    }

    /// <summary>The number of the current frame, counted from 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>The frames' time since the engine started, whatever the <see cref="Scale"/> was.</summary>
    internal static double UnscaledNow { get; private set; }

    public static bool HasReached(double moment) => Now + Tolerance >= moment;

    internal static void Reset()
    {
        Now = UnscaledNow = 0;
        DeltaTime = 0;
        Scale = 1;
        FrameCount = 0;
        _nextFixedStep = FixedDeltaTime;
    }

    internal static void Advance(float seconds)
    {
        DeltaTime = RequireNonNegative(seconds) * Scale;
        Now += DeltaTime;
        UnscaledNow += seconds;
        FrameCount++;
    }

    internal static bool TakeFixedStep()
    {
        if (!HasReached(_nextFixedStep))
        {
            return false;
        }

        _nextFixedStep += FixedDeltaTime;
        return true;
    }

    private static float RequireNonNegative(float value) => float.IsFinite(value) && value >= 0
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), value, "Time takes finite values from 0 up.");
}
