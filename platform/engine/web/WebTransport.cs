namespace VessenEngine;

/// <summary>Carries out web requests on other threads and hands their answers over as a frame begins.</summary>
internal sealed class WebTransport : EngineSystem
{
    private readonly List<(WebRequest Request, Task<WebAnswer> Answer)> _inFlight = [];

    // Starting the HTTP stack is slow, and a client that reads only files never needs it.
    private readonly Lazy<HttpExchange> _http = new(() => new HttpExchange());

    private readonly TimeSpan _stallLimit = Engine.Current.Options.WebStallLimit;

    public void Start(WebRequest request, CancellationToken abort) =>
        _inFlight.Add((request, Task.Run(() => Fetch(request, abort))));

    protected internal override void BeginFrame()
    {
        if (_inFlight.Count == 0)
        {
            return;
        }

        var waits = Engine.Current.Options.WaitForWebRequests;
        foreach (var exchange in _inFlight.FindAll(exchange => waits || exchange.Answer.IsCompleted))
        {
            _inFlight.Remove(exchange);
            exchange.Request.Finish(exchange.Answer.Result);
        }
    }

    protected internal override void Shutdown()
    {
        _inFlight.ForEach(exchange => exchange.Request.Dispose());
        if (_http.IsValueCreated)
        {
            _http.Value.Dispose();
        }
    }

    private async Task<WebAnswer> Fetch(WebRequest request, CancellationToken abort)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(abort);
        using var watch = new StallWatch(_stallLimit, deadline.Token);
        var isFile = FileUrls.TryGetPath(request.Url, out var path);
        try
        {
            deadline.CancelAfter(request.Timeout ?? Timeout.InfiniteTimeSpan);
            return isFile ? await Read(path, request.MaxBodyBytes, watch) : await _http.Value.Run(request, watch);
        }
        catch (Exception) when (deadline.IsCancellationRequested)
        {
            return abort.IsCancellationRequested ? WebAnswer.Aborted : WebAnswer.Failure("Request timeout");
        }
        catch (Exception) when (watch.Token.IsCancellationRequested)
        {
            var silent = isFile ? $"The file {path} gave nothing" : "The server was silent";
            return WebAnswer.Failure($"{silent} for {_stallLimit.TotalSeconds} s");
        }
        catch (Exception exception)
        {
            return WebAnswer.Failure(exception.GetBaseException().Message);
        }
    }

    /// <summary>
    /// A read that blocks cannot be interrupted, so one that outlives the time-out or the stall limit is left behind;
    /// it stops at its next piece.
    /// </summary>
    private static async Task<WebAnswer> Read(string path, long maxBytes, StallWatch watch)
    {
        var reading = Task.Run(() => LocalFile.ReadAll(path, maxBytes, watch.NoteProgress, watch.Token));
        return new WebAnswer(200, null, await reading.WaitAsync(watch.Token));
    }
}
