using Korrin.Kits.Promises;
using VessenEngine;

namespace Korrin.Battle;

public static partial class Interface_Battle
{
    private const string DownloadFailed = "OnReplayDownloaded_False";

    private static BattleRequestHelper Requester =>
        BattleRequestHelper.Instance ?? throw new MissingObjectException("There is no BattleRequestHelper.");

    /// <summary>
    /// Fetches, decodes, caches and pre-warms one fragment, in one attempt. Nothing is thrown: the outcome reaches the
    /// hot-fix assembly as "OnReplayDownloaded" and "OnReplayDownloaded_True", or as "OnReplayDownloaded_False".
    /// </summary>
    public static void DownloadNextFragment(string _battleId, string? _baseUrl, string _url, bool _isReplayCompressed)
    {
        try
        {
            Requester.Get(_url, 0, BattleDownloadLimits.ReplayFragment)
                .Then(Deliver)
                .Catch(_ => HotFixHost.Required.Call(DownloadFailed, [_battleId]));
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
            HotFixHost.Current?.Call(DownloadFailed, null);
        }

        void Deliver(WebRequest request)
        {
            using var _ = request;
            try
            {
                var replay = DecodeFragment(request.Data, _isReplayCompressed);
                TempSaveReplayData(replay);
                HotFixHost.Required.Call("OnReplayDownloaded", [_battleId, replay]);
                HotFixHost.Required.Call("OnReplayDownloaded_True", [_battleId]);
            }
            catch (Exception exception)
            {
                Log.Warning($"The fragment {_url} failed: {exception.GetBaseException().Message}");
                HotFixHost.Required.Call(DownloadFailed, [_battleId]);
            }
        }
    }

    /// <summary>
    /// Downloads one replay file to disk and then calls back. It tries again, at most once a frame, until the request
    /// starts, the file arrives, can be written and, unless it is the result file, decodes under the LZ4 options.
    /// </summary>
    public static void DownloadReplaySegment(
        string baseUrl, string battleId, string filename, string destPath, Action? callback)
    {
        IPromise<WebRequest> download;
        try
        {
            download = Requester.Get($"{baseUrl}{battleId}/{filename}");
        }
        catch (InvalidOperationException exception)
        {
            // No requester, or one whose object is not active.
            TryAgain(exception);
            return;
        }

        download.Then(request =>
        {
            using var _ = request;
            if (filename != ResultFilename)
            {
                // Only a check: nil is a replay value too, and is written like any other.
                Decode<BattleReplay>(request.Data, isCompressed: true);
            }

            AtomicFile.Write(destPath, request.Data);
            Callback.Run(callback, static done => done?.Invoke());
        }).Catch(TryAgain);

        void TryAgain(Exception? reason) =>
            Engine.Current.Post(() => DownloadReplaySegment(baseUrl, battleId, filename, destPath, callback));
    }

    private static BattleReplay DecodeFragment(byte[] bytes, bool isCompressed) =>
        Decode<BattleReplay>(bytes, isCompressed) ?? throw new InvalidDataException("It holds no replay.");
}
