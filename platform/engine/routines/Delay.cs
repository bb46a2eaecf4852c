namespace VessenEngine;

/// <summary>An operation that completes in the first later frame by which some scaled time has passed.</summary>
public sealed class Delay : Operation
{
    private readonly double _moment;

    public Delay(float seconds)
    {
        _moment = Time.Now + seconds;
        Engine.Current.Post(Check);
    }

    private void Check()
    {
        if (Time.HasReached(_moment))
        {
            Complete();
        }
        else
        {
            Engine.Current.Post(Check);
        }
    }
}
