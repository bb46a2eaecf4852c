namespace Korrin.SampleBattle;

/// <summary>Collects the frames, and hands out the entity ids and text ids that their records use.</summary>
/// <param name="zoom">The world units that one unit of the simulated ground becomes.</param>
internal sealed class Recorder(float zoom)
{
    public const int NoParent = -1;

    private readonly Dictionary<string, uint> _textIds = [];
    private int _lastEntityId;

    public float Zoom => zoom;

    public List<BattleFrame> Frames { get; } = [];

    public Dictionary<uint, string> Strings => _textIds.ToDictionary(entry => entry.Value, entry => entry.Key);

    public void BeginFrame() =>
        Frames.Add(new BattleFrame { Frame = Frames.Count, Actions = [], GameStateChanges = [] });

    public void Add(GameAction action) => Frames[^1].Actions!.Add(action);

    public void AddState(GameAction record) => Frames[^1].GameStateChanges!.Add(record);

    /// <summary>Ids are never used again: the client remembers them for the whole battle.</summary>
    public int NewEntityId() => ++_lastEntityId;

    public uint Text(string? text)
    {
        if (text is null)
        {
            return 0;
        }

        _textIds.TryAdd(text, (uint)_textIds.Count + 1);
        return _textIds[text];
    }

    /// <summary>A place on the ground, whose y is the world's z.</summary>
    public UnitPosition Position(Vector2 place, bool facesRight = true) => new()
    {
        X = Thousandths(place.x),
        Z = Thousandths(place.y),
        Rotation = (short)(facesRight ? 1 : 0),
    };

    private short Thousandths(float coordinate) => checked((short)Mathf.RoundToInt(coordinate * zoom * 1000));
}
