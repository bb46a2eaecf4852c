using Korrin.Battle;

namespace HotFix;

/// <summary>Hands out a battle's frames in order, and downloads its fragments one at a time, ahead of them.</summary>
internal sealed class FragmentFeed(string folder, BattleManifest manifest)
{
    private const int FragmentsAhead = 2;

    private readonly Queue<BattleReplay> _waiting = new();
    private int _arrivedCount;
    private bool _isDownloading;
    private int _nextFrame;

    /// <summary>The fragment that the last frame came from.</summary>
    public BattleReplay? Current { get; private set; }

    /// <summary>The fragment that is under way, or will be next.</summary>
    public string NextUrl => $"{folder}/{_arrivedCount}.bin";

    public bool IsExhausted => _arrivedCount == manifest.FragmentCount && _waiting.Count == 0 && !HasFrameLeft;

    private bool HasFrameLeft => Current?.Frames is { } frames && _nextFrame < frames.Count;

    /// <summary>Null when the next fragment is late, and after the last frame.</summary>
    public BattleFrame? TakeFrame()
    {
        while (!HasFrameLeft && _waiting.Count > 0)
        {
            Current = _waiting.Dequeue();
            _nextFrame = 0;
        }

        FetchAhead();
        return HasFrameLeft ? Current!.Frames![_nextFrame++] : null;
    }

    /// <summary>An exception here makes the facade report the fragment as failed.</summary>
    public void Arrived(BattleReplay fragment)
    {
        if (fragment.ReplayIndex != _arrivedCount)
        {
            throw new InvalidDataException($"It calls itself fragment {fragment.ReplayIndex}.");
        }

        _waiting.Enqueue(fragment);
        _arrivedCount++;
        _isDownloading = false;
    }

    private void FetchAhead()
    {
        if (!_isDownloading && _arrivedCount < manifest.FragmentCount && _waiting.Count < FragmentsAhead)
        {
            _isDownloading = true;
            Interface_Battle.DownloadNextFragment(manifest.Id, folder, NextUrl, manifest.IsCompressed);
        }
    }
}
