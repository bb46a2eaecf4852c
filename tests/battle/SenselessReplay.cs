/*
 * Generates random actions by reflection for a test of the frame player. NextFrame collects the
 * results of NextAction, which picks a type and has Record create it and fill its properties with
 * values from ValueFor. All choices draw on one seeded random source, so the order of the draws
 * matters: an added draw or list entry changes what a seed produces.
 */
using System.Reflection;

namespace Korrin.Battle.Tests;

/// <summary>
/// Makes up frames of well-formed actions that make no sense. Ids come from a small range, so that actions meet
/// entities of the wrong kind, repeat creations and tie parents into cycles.
/// </summary>
internal sealed class SenselessReplay(Stage stage, int seed)
{
    private const int EntityIds = 16;

    /// <summary>
    /// Sorted by name because reflection promises no order, and a seed must pick the same kinds on
    /// each run.
    /// </summary>
    private static readonly Type[] _kinds =
        [.. typeof(GameAction).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(GameAction)))
            .Where(type => !type.IsAbstract).OrderBy(type => type.Name, StringComparer.Ordinal)];

    private static readonly Type[] _creations =
        [typeof(UnitCreationAction), typeof(ProjectileCreationAction), typeof(ParticleCreationAction)];

    private static readonly float[] _floats =
    [
        0, 0.1f, 1, 1, 2, -1, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    private static readonly int[] _integers = [0, 0, 1, 2, 3, -1, 100, 200, int.MaxValue, int.MinValue];

    private readonly Random _random = new(seed);

    /// <summary>
    /// The upper bound is exclusive, so a frame has 0 to 5 actions and may be empty.
    /// </summary>
    public GameAction[] NextFrame() => [.. Enumerable.Range(0, _random.Next(6)).Select(_ => NextAction())];

    /// <summary>
    /// One pick in five is surely a creation, so that there are entities for the other actions to
    /// meet.
    /// </summary>
    private GameAction NextAction() => (GameAction)Record(Pick(_random.Next(5) == 0 ? _creations : _kinds));

    private object Record(Type type)
    {
        var record = Activator.CreateInstance(type)!;
        // Inherited properties are skipped, and a null from ValueFor leaves the property at its
        // default.
        foreach (var property in type.GetProperties().Where(property => property.DeclaringType == type))
        {
            if (property.CanWrite && ValueFor(property) is { } value)
            {
                property.SetValue(record, value);
            }
        }

        return record;
    }

    /// <summary>
    /// The first matching arm wins, so the named integers must stand before the general one. Ids
    /// run from -1 to 15. Positions and stats are records themselves, filled recursively and
    /// missing one time in four.
    /// </summary>
    private object? ValueFor(PropertyInfo property) => (Type.GetTypeCode(property.PropertyType), property.Name) switch
    {
        (TypeCode.Int32, "EntityId" or "ParentId" or "SourceId" or "TargetId") => _random.Next(-1, EntityIds),
        (TypeCode.Int32, "AnimationName") => (int)Pick([eAnimationName.idle, eAnimationName.run, (eAnimationName)999]),
        (TypeCode.Int32, _) => Pick(_integers),
        (TypeCode.UInt32, var name) => stage.Text(Pick(TextsFor(name))),
        (TypeCode.Int16, _) => (short)_random.Next(),
        (TypeCode.Single, _) => Pick(_floats),
        (TypeCode.Boolean, _) => _random.Next(2) == 0,
        _ when property.PropertyType == typeof(UnitPosition) || property.PropertyType == typeof(UnitStats) =>
            _random.Next(4) == 0 ? null : Record(property.PropertyType),
        _ => null,
    };

    private static string[] TextsFor(string property) => property switch
    {
        "Model" => ["S1", "S2", "S101", "missing"],
        "Skin" => ["default", "", "", "missing"],
        "Asset" => ["arrow", "empty", "hit", "OskenParticle", "RedStandardUnitModel", "missing", ""],
        _ => ["", "hand", "health_bar", "missing"],
    };

    /// <summary>
    /// An entry listed twice is twice as likely: 1 fills 2 of the 11 places in _floats.
    /// </summary>
    private T Pick<T>(T[] choices) => choices[_random.Next(choices.Length)];
}
