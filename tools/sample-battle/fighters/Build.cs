namespace Korrin.SampleBattle;

/// <summary>The numbers and the art of one kind of fighter.</summary>
/// <param name="Name">The identifier by which the hot-fix assembly is asked for the unit's tags.</param>
/// <param name="Reach">The gap across which it can attack.</param>
internal sealed record Build(string Name, string Model, float Health, float Damage, float Reach, float AttackSeconds)
{
    public float Scale { get; init; } = 1;

    public string Skin { get; init; } = "default";

    public string? Indicator { get; init; }

    public string? BaseImage { get; init; }

    /// <summary>The room that it keeps to itself.</summary>
    public float Radius => 0.52f * Scale;

    public bool IsRanged => Reach > 1;
}
