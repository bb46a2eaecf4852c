namespace Korrin.SampleBattle;

/// <summary>What to simulate. The defaults give the battle that ships with the player.</summary>
public sealed record BattleOptions
{
    public string Id { get; init; } = "sample";

    /// <summary>Both teams together. More than 40 are drawn smaller, so that all stay on the screen.</summary>
    public int Units { get; init; } = 40;

    /// <summary>When the time runs out, the healthier team wins. A few seconds of cheering follow either way.</summary>
    public int TimeLimitSeconds { get; init; } = 60;

    public int FramesPerFragment { get; init; } = 300;

    /// <summary>The default was picked for a battle of about 40 seconds that many of the winners survive.</summary>
    public int Seed { get; init; } = 39;
}
