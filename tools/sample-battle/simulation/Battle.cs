/*
 * Drives the whole fight on one clock. The constructor sizes the grid, sets the zoom that fits it
 * on the screen and creates the skirmishes; Fight then runs frame after frame until all skirmishes
 * are over or time is up, names the winner and runs the closing frames. The fighters share this
 * object's Timeline, Recorder, Effects and random numbers, and can't hurt each other once
 * IsDecided is true.
 */
namespace Korrin.SampleBattle;

/// <summary>
/// The simulation: the teams fight until one has won, and all they do is recorded. A large battle is a grid of
/// skirmishes drawn small, so that every unit is on the screen and as busy as in a small one.
/// </summary>
internal sealed class Battle
{
    // Long enough for the last of the dead to fade and be removed.
    private const int ClosingFrames = 4 * Timeline.FramesPerSecond;

    // Between the fields of a grid: room for two giants.
    private const float Margin = 1.7f;

    private static readonly Vector2 ScreenCentre = new(0, -0.5f);

    private readonly int _timeLimitFrames;
    private readonly List<Skirmish> _skirmishes = [];
    private readonly (float Red, float Blue) _fullHealth;
    private readonly Random _random;
    private (float Red, float Blue) _reportedHealth;

    public Battle(BattleOptions options)
    {
        var count = (options.Units + Skirmish.MostUnits - 1) / Skirmish.MostUnits;
        var columns = Mathf.CeilToInt(Mathf.Sqrt(count));
        _timeLimitFrames = options.TimeLimitSeconds * Timeline.FramesPerSecond;
        // Must exist before the skirmishes, as must Recorder: a new fighter rolls its first skill
        // time and takes its id while it is being constructed.
        _random = new Random(options.Seed);
        Recorder = new Recorder(zoom: Skirmish.Size.y / (columns * Skirmish.Size.y + (columns - 1) * Margin));
        Effects = new Effects(Recorder, Timeline);

        Recorder.BeginFrame();
        for (var i = 0; i < count; i++)
        {
            // Centres the cells on zero: three columns give -1, 0 and 1.
            var cell = new Vector2(i % columns, i / columns) - (columns - 1) / 2f;
            var centre = ScreenCentre / Recorder.Zoom + cell * (Skirmish.Size + Margin);
            // Spreads the remainder over the last skirmishes: 100 units in 3 give 33, 33 and 34.
            _skirmishes.Add(new Skirmish(this, centre, units: (options.Units + i) / count));
        }

        _fullHealth = Health;
    }

    public Timeline Timeline { get; } = new();

    public Recorder Recorder { get; }

    public Effects Effects { get; }

    public eTeam Winner { get; private set; }

    public bool IsDecided => Winner != eTeam.None;

    private int FramesLeft => _timeLimitFrames - Timeline.Frame;

    private (float Red, float Blue) Health =>
        (_skirmishes.Sum(skirmish => skirmish.Red.Health), _skirmishes.Sum(skirmish => skirmish.Blue.Health));

    /// <summary>
    /// Shares one seeded generator with Pick, so an added or reordered call changes what follows
    /// under the same seed.
    /// </summary>
    public float Roll(float least, float most) => Mathf.Lerp(least, most, _random.NextSingle());

    public T? Pick<T>(List<T> choices) => choices.Count == 0 ? default : choices[_random.Next(choices.Count)];

    public void Fight()
    {
        Recorder.AddState(new SetCameraFollowingUnitRecord { Value = true });
        Recorder.AddState(new CameraFollowTeamRecord { Value = (int)eTeam.Red });
        Recorder.AddState(new CurrentLevelBattleStartedRecord());
        ReportTime();
        while (FramesLeft > 0 && !_skirmishes.TrueForAll(skirmish => skirmish.IsOver))
        {
            RunFrame();
            ReportTime();
        }

        // Total health decides, with a tie going to red. Setting Winner before the closing frames
        // makes IsDecided true, which halts damage and lets the winning side cheer.
        Winner = Health.Red >= Health.Blue ? eTeam.Red : eTeam.Blue;
        Recorder.AddState(new SubLevelWinnerRecord { Value = (int)Winner });
        for (var i = 0; i < ClosingFrames; i++)
        {
            RunFrame();
        }
    }

    private void RunFrame()
    {
        Timeline.RunFrame();
        ReportHealth();
        // Last, so that the health total joins the actions of the frame that changed it.
        Recorder.BeginFrame();
    }

    private void ReportTime()
    {
        if (FramesLeft % Timeline.FramesPerSecond == 0)
        {
            Recorder.AddState(new BattleTimeLeftRecord { Value = FramesLeft / Timeline.FramesPerSecond });
        }
    }

    private void ReportHealth()
    {
        var health = Health;
        if (health != _reportedHealth)
        {
            _reportedHealth = health;
            Recorder.AddState(new TeamHealthPointsTotalRecord
            {
                RedCurrent = health.Red,
                RedTotal = _fullHealth.Red,
                BlueCurrent = health.Blue,
                BlueTotal = _fullHealth.Blue,
            });
        }
    }
}
