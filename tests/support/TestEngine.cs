using System.Collections.Concurrent;
using System.Diagnostics;
using VessenEngine;

namespace Korrin.Testing;

/// <summary>
/// The real engine with a temporary data folder, seeded random numbers and a recorded log, driven by hand.
/// </summary>
/// <remarks>
/// The test runner replaces the synchronisation context after a test class's constructor. A test whose engine was
/// made there runs one frame before it calls an asynchronous method.
/// </remarks>
public sealed class TestEngine : IDisposable
{
    public const float FrameSeconds = 1f / 60;

    private static readonly TimeSpan _patience = TimeSpan.FromSeconds(60);

    private readonly ConcurrentQueue<LogEntry> _log = new();

    /// <summary>
    /// Content comes from the "streaming-assets" folder beside the tests unless the options say otherwise.
    /// </summary>
    public TestEngine(Func<EngineOptions, EngineOptions>? configure = null)
    {
        var options = new EngineOptions
        {
            PersistentDataPath = DataFolder.Path,
            StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "streaming-assets"),
            RandomSeed = 1,
        };
        Engine = Engine.Start(configure?.Invoke(options) ?? options);
        Log.Written += _log.Enqueue;
    }

    public Engine Engine { get; }

    public TemporaryFolder DataFolder { get; } = new();

    public IReadOnlyList<string> Infos => Logged(LogLevel.Info);

    public IReadOnlyList<string> Warnings => Logged(LogLevel.Warning);

    public IReadOnlyList<string> Errors => Logged(LogLevel.Error);

    public void ClearLog() => _log.Clear();

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Engine.Frame(FrameSeconds);
        }
    }

    public void RunFor(float gameSeconds) => Frame((int)MathF.Round(gameSeconds / FrameSeconds));

    /// <summary>
    /// Runs frames until the condition holds; for work on other threads, which takes no set number of them.
    /// </summary>
    public void RunUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > _patience)
            {
                throw new TimeoutException($"The condition never held. Errors logged: {string.Join('\n', Errors)}");
            }

            Frame();
            Thread.Yield();
        }
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.Written -= _log.Enqueue;
        DataFolder.Dispose();
    }

    private string[] Logged(LogLevel level) =>
        [.. _log.Where(entry => entry.Level == level).Select(entry => entry.Message)];
}
