namespace VessenEngine;

/// <summary>
/// An operation that completes in the first later frame by which some time has passed, also while game time stands
/// still.
/// </summary>
public sealed class Delay : Operation
{
    private readonly double _moment;

    public Delay(float seconds)
    {
        _moment = Time.UnscaledNow + (seconds > 0 ? seconds : 0);
        Engine.Current.Post(Check);
    }

    private void Check()
    {
        if (Time.UnscaledNow >= _moment)
        {
            Complete();
        }
        else
        {
            Engine.Current.Post(Check);
        }
    }
}
