namespace VessenEngine;

/// <summary>
/// The running engine: one per process at a time, driven by <see cref="Frame"/> on the thread that started it.
/// It needs no window; tests, benchmarks and the desktop all drive the same call.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? _current;

    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;
    private readonly MainThreadContext _context = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = [];
    private readonly List<EngineSystem> _systems = [];
    private bool _isInFrame;

    private Engine(EngineOptions options) => Options = options;

    public static Engine Current => _current ?? throw new InvalidOperationException("The engine is not running.");

    public static bool IsRunning => _current is not null;

    public EngineOptions Options { get; }

    /// <summary>The status given to <see cref="Application.Quit"/>; null until someone asks to quit.</summary>
    public int? ExitStatus { get; internal set; }

    /// <summary>Whoever drives the frames says here whether a user sees them and can end the run.</summary>
    public bool IsAttended { get; set; }

    /// <summary>How many scene objects exist, active or not.</summary>
    public int SceneObjectCount => World.Count;

    internal LowMemoryCallback? LowMemory { get; set; }

    internal World World { get; } = new();

    internal ScriptLoop Scripts { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    public static Engine Start(EngineOptions options)
    {
        if (IsRunning)
        {
            throw new InvalidOperationException("An engine is already running; dispose of it first.");
        }

        var engine = _current = new Engine(options);
        SynchronizationContext.SetSynchronizationContext(engine._context);
        Log.Filter = LogLevel.Info;
        Time.Reset();
        Input.Reset();
        Screen.Reset(options);
        RandomNumbers.Reset(options.RandomSeed);
        return engine;
    }

    /// <summary>This engine's one system of the given kind, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (!_systemsByType.TryGetValue(typeof(T), out var system))
        {
            system = new T();
            _systemsByType.Add(typeof(T), system);
            _systems.Add(system);
        }

        return (T)system;
    }

    /// <summary>Runs the work on the main thread as the next frame begins. Any thread may call it.</summary>
    public void Post(Action work) => _context.Post(static state => ((Action)state!)(), work);

    /// <summary>Advances everything by <paramref name="seconds"/>.</summary>
    public void Frame(float seconds)
    {
        ObjectDisposedException.ThrowIf(_current != this, this);
        RequireBetweenFrames("run another");
        SynchronizationContext.SetSynchronizationContext(_context);
        Time.Advance(seconds);
        _isInFrame = true;
        try
        {
            RunPhases();
        }
        finally
        {
            _isInFrame = false;
        }
    }

    public void ReportFocus(bool focused) => Broadcast(script => script.OnApplicationFocus(focused));

    public void ReportPause(bool paused) => Broadcast(script => script.OnApplicationPause(paused));

    public void ReportLowMemory() => Callback.Run(LowMemory, static listeners => listeners?.Invoke());

    /// <summary>Announces the quit, destroys every scene object and shuts the systems down, last made first.</summary>
    public void Dispose()
    {
        if (_current != this)
        {
            return;
        }

        RequireBetweenFrames("stop");
        Broadcast(script => script.OnApplicationQuit());
        World.DestroyRoots(includingKept: true);
        for (var i = _systems.Count - 1; i >= 0; i--)
        {
            Callback.Run(_systems[i], static system => system.Shutdown());
        }

        SynchronizationContext.SetSynchronizationContext(_previousContext);
        _current = null;
    }

    private void RequireBetweenFrames(string wish)
    {
        if (_isInFrame)
        {
            throw new InvalidOperationException($"A frame is running; it must end before the engine can {wish}.");
        }
    }

    private void RunPhases()
    {
        // Counted first, so that whatever this frame posts waits for the next.
        var posted = _context.PostedCount;
        RunSystems(static system => system.BeginFrame());
        _context.RunPosted(posted);
        Scripts.StartNewcomers();

        while (Time.TakeFixedStep())
        {
            Scripts.FixedUpdate();
            RunSystems(static system => system.FixedStep());
        }

        Scripts.Update();
        Routines.ResumeAfterUpdate();
        RunSystems(static system => system.Update());

        Scripts.LateUpdate();
        RunSystems(static system => system.LateUpdate());
        World.DestroyDue();

        RunSystems(static system => system.Render());
        Routines.ResumeAtEndOfFrame();
        World.DestroyDue();
        Input.EndFrame();
    }

    private void RunSystems(Action<EngineSystem> phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            Callback.Run(_systems[i], phase);
        }
    }

    private void Broadcast(Action<ScriptComponent> message)
    {
        foreach (var script in World.Objects.SelectMany(owner => owner.GetComponents<ScriptComponent>()).ToList())
        {
            if (script.IsRunning)
            {
                Callback.Run(script, message);
            }
        }
    }
}
