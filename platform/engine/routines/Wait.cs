namespace VessenEngine;

/// <summary>
/// What a routine yields to wait for time. It may also yield null (one frame), an <see cref="Operation"/>, or another
/// routine, either as its steps or as a running <see cref="Routine"/>. A wait is immutable and may be yielded again.
/// </summary>
public sealed class Wait
{
    private Wait(float duration) => Duration = duration;

    /// <summary>Resumes when the current frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new(0);

    internal float Duration { get; }

    /// <summary>Resumes in the first later frame by which that much scaled time has passed.</summary>
    public static Wait Seconds(float seconds) => new(seconds > 0 ? seconds : 0);
}
