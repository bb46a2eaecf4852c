using Korrin.Testing;
using VessenEngine;

namespace Korrin.Host.Tests;

/// <summary>
/// The whole client without a window, on the test hot-fix assembly. A test may prepare it before it boots.
/// </summary>
internal sealed class Client(Func<EngineOptions, EngineOptions>? configure = null) : IDisposable
{
    public static readonly string AssemblyFile =
        Path.Combine(AppContext.BaseDirectory, "streaming-assets/dlls/HotFix.dll.bin");

    public TestEngine Engine { get; } =
        new(options => (configure?.Invoke(options) ?? options) with { WaitForWebRequests = true });

    public HotFixManager Host => HotFixManager.Instance!;

    public int? ExitStatus => Engine.Engine.ExitStatus;

    /// <summary>Runs the one frame in which the host is created.</summary>
    public Client Open()
    {
        LoadScene.Open();
        Engine.Frame();
        return this;
    }

    /// <summary>Runs until the channel is open, or the client has given up.</summary>
    public Client Boot() => Open().AwaitStart();

    public Client AwaitStart()
    {
        Engine.RunUntil(() => HotFixManager.Instance is { allow_call: true } || ExitStatus is not null);
        return this;
    }

    public object? Run(string scenario, params object[] arguments) => Host.CallWithResponse(scenario, arguments);

    /// <summary>A new interpreted object, as the adaptor object that is a <typeparamref name="T"/>.</summary>
    public T Make<T>() => ((object[])Run("NewOfEachAdaptor")!).OfType<T>().Single();

    /// <summary>What the interpreted side has noted since it was last asked.</summary>
    public string Notes() => (string)Run("Notes")!;

    public void Dispose()
    {
        HotFixManager.Instance?.Close();
        Engine.Dispose();
    }
}
