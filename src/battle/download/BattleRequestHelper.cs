using System.Collections;
using Korrin.Kits.Promises;
using VessenEngine;

namespace Korrin.Battle;

/// <summary>
/// The HTTP client of the battle. A promise resolves with the finished request, which its receiver disposes of.
/// When the service is destroyed, its requests are aborted and their promises stay pending.
/// </summary>
public sealed class BattleRequestHelper : ScriptComponent
{
    /// <summary>The setting that names a file whose text is "1" while the content host can be reached.</summary>
    public const string ReachabilityProbeUrl = "ReachabilityProbeUrl";

    public static BattleRequestHelper? Instance;

    /// <summary>Until the hot-fix assembly sets it, requests carry no "User-Agent".</summary>
    public static string? UserAgentInfo;

    private const string DefaultProbeUrl = "https://static.korrin.invalid/cnc.txt";

    /// <summary>The highest attempt number that is still sent.</summary>
    private const int _maxRetryTimes = 30;

    private string _cookies = "";

    private static string GivingUp => $"重试{_maxRetryTimes}次仍未下载成功";

    /// <summary>For a GET or POST, from sending to the last byte.</summary>
    internal TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    public void SetToken(string? token) => _cookies = $"SESSID={token}";

    /// <summary>
    /// A failure is logged and rejects the promise without a reason; there is no retry. The body may have
    /// <see cref="BattleDownloadLimits.BattleFile"/> bytes.
    /// </summary>
    public IPromise<WebRequest> Get(string url, int retryTimes = 0) =>
        Get(url, retryTimes, BattleDownloadLimits.BattleFile);

    /// <summary>After a failure the request is sent again as soon as the content host can be reached.</summary>
    public IPromise<WebRequest> Post(string url, byte[] data, int retryTimes = 0) =>
        Begin<WebRequest>(promise => SendPost(promise, url, data, retryTimes));

    /// <inheritdoc cref="Get(string, int)"/>
    internal IPromise<WebRequest> Get(string url, int retryTimes, long maxBodyBytes) =>
        Begin<WebRequest>(promise => SendGet(promise, url, retryTimes, maxBodyBytes));

    /// <summary>Resolves when the probe file answers, however long that takes.</summary>
    public IPromise<bool> CheckNetworkReachability() => Begin<bool>(CheckNetworkReachabilityRoutine);

    protected override void Awake() => Instance = this;

    private static IEnumerator CheckNetworkReachabilityRoutine(Promise<bool> promise)
    {
        while (true)
        {
            using (var probe = WebRequest.Get(Settings.GetString(ReachabilityProbeUrl, DefaultProbeUrl)))
            {
                probe.Timeout = TimeSpan.FromSeconds(4);
                yield return probe.Send();
                if (probe.Error is null && probe.Text.Trim() == "1")
                {
                    break;
                }
            }

            yield return Wait.Seconds(1);
        }

        promise.Resolve(true);
    }

    private Promise<T> Begin<T>(Func<Promise<T>, IEnumerator> routine)
    {
        var promise = new Promise<T>();
        StartRoutine(routine(promise));
        return promise;
    }

    private IEnumerator SendGet(Promise<WebRequest> promise, string url, int retryTimes, long maxBodyBytes)
    {
        if (retryTimes > _maxRetryTimes)
        {
            Log.Warning(GivingUp);
            promise.Reject();
            yield break;
        }

        yield return Send(WebRequest.Get(url), maxBodyBytes, promise, error =>
        {
            Log.Warning($"VessenRequestHelper error ={error}, url = {url}");
            promise.Reject();
        });
    }

    private IEnumerator SendPost(Promise<WebRequest> promise, string url, byte[] data, int retryTimes)
    {
        if (retryTimes > _maxRetryTimes)
        {
            promise.Reject(new IOException(GivingUp));
            yield break;
        }

        var request = WebRequest.Post(url, data, "application/octet-stream");
        yield return Send(request, BattleDownloadLimits.BattleFile, promise, error =>
        {
            Log.Info(error);
            CheckNetworkReachability().Then(_ => StartRoutine(SendPost(promise, url, data, retryTimes + 1)));
        });
    }

    private IEnumerator Send(WebRequest request, long maxBodyBytes, Promise<WebRequest> promise, Action<string> onError)
    {
        request.Timeout = Timeout;
        request.MaxBodyBytes = maxBodyBytes;
        if (SetHeaders(request) is { } refused)
        {
            request.Dispose();
            onError(refused);
            yield break;
        }

        try
        {
            yield return request.Send();
        }
        finally
        {
            if (request is not { IsDone: true, Error: null })
            {
                request.Dispose();
            }
        }

        if (request.Error is { } error)
        {
            onError(error);
        }
        else
        {
            promise.Resolve(request);
        }
    }

    /// <summary>
    /// Tells why a header cannot be sent (a value with a line break), so that the request fails like any other.
    /// </summary>
    private string? SetHeaders(WebRequest request)
    {
        try
        {
            request.SetHeader("Accept", "*/*");
            request.SetHeader("Accept-Encoding", "gzip, deflate");
            if (UserAgentInfo is not null)
            {
                request.SetHeader("User-Agent", UserAgentInfo);
            }

            request.SetHeader("Cookie", _cookies);
            return null;
        }
        catch (ArgumentException refused)
        {
            return refused.Message;
        }
    }
}
