using System.Collections;
using System.Globalization;
using System.Text;
using Korrin.Battle;
using Korrin.Core;
using Trelk.Korrin.Common.Services;
using VessenEngine;

namespace HotFix;

/// <summary>
/// Plays one battle and shows its result; with nobody to press the button, it then ends the application. The engine's
/// fixed step is the battle's clock: both tick thirty times a second. Like every interpreted component, it is made
/// without running a constructor or field initialiser.
/// </summary>
internal sealed class BattlePlayer : ScriptComponent
{
    private const float SecondsAfterTheEnd = 3;

    private BattleManifest? _manifest;
    private BattleDisplay? _display;
    private bool _isPlaying;
    private int _framesPlayed;

    public FragmentFeed? Fragments { get; private set; }

    /// <param name="folder">The full path or the URL of the battle's folder.</param>
    public void Play(string folder, BattleDisplay display)
    {
        _display = display;
        StartRoutine(Open(folder.TrimEnd('/')));
    }

    public void Fail(string reason)
    {
        _isPlaying = false;
        ScriptDebugLog.LogError(reason);
        Application.Quit(1);
    }

    public void Stop()
    {
        _isPlaying = false;
        PlayFrameService.GetInstance().PlayFrameServiceDestroy();
    }

    protected override void FixedUpdate()
    {
        if (!_isPlaying)
        {
            return;
        }

        if (Fragments!.TakeFrame() is { } frame)
        {
            PlayFrameService.GetInstance().Translate_FrameActions(0, frame, Fragments.Current!.ReplayIndex, false);
            _display!.ShowState(frame);
            _framesPlayed++;
        }

        if (Fragments.IsExhausted)
        {
            _isPlaying = false;
            Console.WriteLine(Printable(
                $"Battle {_manifest!.Id} ended: winner {Fragments.Current!.Winner}, {_framesPlayed} frames"));
            _display!.ShowResult((eTeam)Fragments.Current.Winner);
            if (!Application.IsAttended)
            {
                StartRoutine(QuitAfterTheCheers());
            }
        }
    }

    private IEnumerator Open(string folder)
    {
        using var request = WebRequest.Get(folder + "/battle.json");
        request.Timeout = TimeSpan.FromSeconds(10);
        request.MaxBodyBytes = BattleDownloadLimits.BattleFile;
        var battlefield = Catalog.Instantiate("Battlefield", Transform);
        yield return request.Send();
        yield return battlefield;

        try
        {
            _manifest = request.Error is null ? new BattleManifest(request.Text) : throw new IOException(request.Error);
        }
        catch (Exception exception)
        {
            Fail($"The battle {request.Url} could not be read: {exception.Message}");
            yield break;
        }

        if (battlefield.Result is null)
        {
            Fail("The battlefield could not be loaded.");
            yield break;
        }

        battlefield.Result.Transform.Find("MainCamera")!.Owner.AddComponent<FrontLineCamera>();

        // The first set-up empties the replay cache, so it comes before the first download.
        PlayFrameService.GetInstance().PlayFrameServiceInit(
            _ViewRoot: Transform,
            __stringMap: _manifest.Strings,
            __stateDict: Animations.NamesByCode(),
            _isShowHealthBar: true,
            _healBarSwitcher: true,
            _audio_switch: false,
            frame_reduce: 0,
            _isSupprotRenderQueue: false);
        Fragments = new FragmentFeed(folder, _manifest);
        _isPlaying = true;
    }

    /// <summary>The battle's id comes from outside, and a line break in it would add a line to the results.</summary>
    private static string Printable(string line)
    {
        var printable = new StringBuilder(line.Length);
        foreach (var character in line)
        {
            if (char.IsControl(character))
            {
                printable.Append("\\u").Append(((int)character).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                printable.Append(character);
            }
        }

        return printable.ToString();
    }

    private static IEnumerator QuitAfterTheCheers()
    {
        yield return Wait.Seconds(SecondsAfterTheEnd);
        Application.Quit();
    }
}
