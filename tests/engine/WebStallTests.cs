/*
 * Checks that a web request's stall limit measures silence, not total duration. A loopback server
 * holds back its reply or pauses between bytes, and a single engine frame, told to wait for web
 * requests, is expected to finish the request.
 */
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class WebStallTests
{
    private const int ForEver = Timeout.Infinite;

    /// <summary>
    /// The last row sends 25 bytes 100 ms apart, about 2.5 s in all. That exceeds its limit of 2 s,
    /// yet it must succeed because no single gap comes near the limit.
    /// </summary>
    [Theory]
    [InlineData(ForEver, 0, 100, "The server was silent for 0.1 s", 0)]
    [InlineData(0, ForEver, 1000, "The server was silent for 1 s", 0)]
    [InlineData(0, 100, 2000, null, 25)]
    public void A_request_fails_when_the_server_falls_silent_but_not_when_it_is_slow(
        int delayMs, int bytePauseMs, int limitMs, string? error, int received)
    {
        using var server = new LoopbackServer();
        using var engine = new TestEngine(options =>
            options with { WebStallLimit = TimeSpan.FromMilliseconds(limitMs), WaitForWebRequests = true });
        var request = WebRequest.Get(server.Serve("/file", new Reply(new byte[25])
        {
            Delay = TimeSpan.FromMilliseconds(delayMs),
            BytePause = TimeSpan.FromMilliseconds(bytePauseMs),
        }));

        request.Send();
        engine.Frame();

        Assert.Equal((true, error, received), (request.IsDone, request.Error, request.Data.Length));
    }
}
