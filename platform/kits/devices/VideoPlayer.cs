using VessenEngine;

namespace Korrin.Kits.Devices;

public interface IVideoOutput
{
    /// <summary>Plays a video over the game, then answers whether it played to its end.</summary>
    void Play(string url, Action<bool> ended);
}

public delegate void VideoPlayerCallback(VideoPlayer player);

/// <summary>Plays a video on the device's own output. Each play ends with one of the two events.</summary>
public sealed class VideoPlayer : Component
{
    public event VideoPlayerCallback? Finished;

    public event VideoPlayerCallback? Failed;

    public string Url { get; set; } = "";

    public void Play() => Device.Current.Video.Play(Url, played => (played ? Finished : Failed)?.Invoke(this));
}
