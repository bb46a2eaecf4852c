namespace Korrin.SampleBattle;

/// <summary>The textures of the moving highlight, by the numbers that the view knows them by.</summary>
internal enum Gleam
{
    White = 1,
    Red = 2,
    Gold = 3,
}

// Passing states: held by ice, stone or a daze, hidden, or shining.
internal abstract partial class Fighter
{
    private const int FreezeEffect = 2;
    private const int DazeTrack = 1;

    private IDisposable? _shineTimer;

    /// <summary>One condition holds a fighter at a time; any other passes it by.</summary>
    public bool IsHeld { get; private set; }

    public void Freeze(float seconds) => Hold(
        seconds,
        new OpenSpecialFxAction { EntityId = Id, Type = FreezeEffect },
        new RemoveSpecialFxAction { EntityId = Id });

    public void Petrify(float seconds) =>
        Hold(seconds, new OpenStoneFxAction { EntityId = Id }, new RemoveStoneFxAction { EntityId = Id });

    public void Daze(float seconds) => Hold(
        seconds,
        new PlayPartialAnimationAction
        {
            EntityId = Id,
            AnimationName = (int)eAnimationName.stun,
            TrackIndex = DazeTrack,
            Loop = true,
        },
        new ClearPartialAnimationAction { EntityId = Id, TrackIndex = DazeTrack });

    public void Shine(Gleam gleam, float seconds)
    {
        Record(new OpenFlowLightFxAction { EntityId = Id, Id = (int)gleam, Power = 1, Speed = 1 });
        _shineTimer?.Dispose();
        _shineTimer = battle.Timeline.After(seconds, () => RecordIfAlive(new CloseFlowLightFxAction { EntityId = Id }));
    }

    protected void RecordIfAlive(GameAction action)
    {
        if (IsAlive)
        {
            Record(action);
        }
    }

    /// <summary>Breaks off the fighter's activity, and records the end of the condition however it comes.</summary>
    protected void Hold(float seconds, GameAction start, GameAction end)
    {
        if (IsAlive && !IsHeld && !battle.IsDecided)
        {
            Interrupt();
            IsHeld = true;
            Record(start);
            var timer = battle.Timeline.After(seconds, () => Resume());
            _activity = new Release(() =>
            {
                timer.Dispose();
                IsHeld = false;
                Record(end);
                Play(eAnimationName.idle, IdleSeconds);
            });
        }
    }

    private sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
}
