/// <summary>The side that a unit fights on.</summary>
public enum eTeam
{
    None = 0,
    Blue = 100,
    Red = 200,
    Neutral = 300,
}

/// <summary>The path on which a projectile flies.</summary>
public enum eProjectileMoveType : byte
{
    Blink = 0,
    Linear = 1,
    Parabola = 2,
    Custom = 99,
}

/// <summary>Whether an effect runs.</summary>
public enum eParticleState
{
    Stopped = 0,
    Playing = 1,
    Paused = 2,
}
