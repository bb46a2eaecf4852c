/*
 * Looks for leaks and lasting damage by playing battles served over HTTP and restarting the client
 * between them. Both tests take a census of scene objects, catalog handles and bundles at the
 * start, and expect the same figures after a restart. The first also watches textures, sockets,
 * the heap and the interpreter domains over many rounds. The second swaps the reply for fragment 1
 * for a broken or a late one. PlayToTheEnd and Restart do the driving for both.
 */
using System.Runtime.CompilerServices;
using Korrin.Host;
using Korrin.Interpreter;
using Korrin.SampleBattle;
using Korrin.Testing;
using Korrin.Widgets;
using Trelk.Korrin.Common.Services;
using VessenEngine;
using Xunit.Abstractions;

namespace Korrin.SampleHotFix.Tests;

/// <summary>The whole client over many battles and restarts, with its fragments from a real server.</summary>
public sealed class SoakTests : IDisposable
{
    private readonly RecordedBattle _battle = RecordedBattle.Simulate(new BattleOptions { TimeLimitSeconds = 15 });
    private readonly TemporaryFolder _folder = new();
    private readonly ITestOutputHelper _output;
    private readonly LoopbackServer _server;
    private readonly TestEngine _engine;

    public SoakTests(ITestOutputHelper output)
    {
        _output = output;
        _battle.WriteTo(_folder.Path);
        _server = new LoopbackServer(_folder.Path);
        _engine = new TestEngine(options => options with
        {
            SettingOverrides = new Dictionary<string, string> { ["replay"] = _server.UrlOf() },
        });
        _engine.Engine.IsAttended = true;
        LoadScene.Open();
        // One frame creates the first host, so the opening census is taken at the same point as
        // those after Restart.
        _engine.Frame();
    }

    /// <summary>
    /// The service is looked up on each use, so that no test holds on to an instance across a
    /// restart.
    /// </summary>
    private static PlayFrameService Player => PlayFrameService.GetInstance();

    public void Dispose()
    {
        // Each is disposed before what it reads from: the engine before the server, the server
        // before the folder.
        _engine.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Fifty_battles_and_twenty_restarts_leave_nothing_behind()
    {
        var start = TakeCensus();
        List<WeakReference> domains = [];
        List<(int Textures, int Sockets, long Heap)> rounds = [];
        for (var round = 0; round < 20; round++)
        {
            PlayToTheEnd();
            // Even rounds play one more battle and odd rounds two, which makes 10 × 2 + 10 × 3 =
            // 50 in all.
            for (var battle = 1; battle < 2 + round % 2; battle++)
            {
                PlayAnotherInTheSameDomain();
            }

            domains.Add(Restart());
            Assert.Equal(start, TakeCensus());
            Assert.Empty(_engine.Errors.Concat(_engine.Warnings));
            // The log and the request list are emptied before the heap is measured, or they would
            // count as growth.
            _engine.ClearLog();
            _server.ForgetRequests();
            rounds.Add((Texture.LiveCount, CountSockets(), GC.GetTotalMemory(forceFullCollection: true)));
        }

        // The first round loads what stays for good: the resources folder's textures and the font's.
        _output.WriteLine($"After the second round {rounds[1]}; after the last {rounds[^1]}.");
        Assert.All(rounds, round => Assert.Equal(rounds[0].Textures, round.Textures));
        Assert.InRange(rounds[^1].Sockets, 0, rounds[0].Sockets);
        // The second round is the yardstick, with a tenth allowed for noise.
        Assert.InRange(rounds[^1].Heap, 0, rounds[1].Heap * 1.1);

        // Each of the engine's phases drops the destroyed scripts on its next turn.
        _engine.Frame(2);
        GC.Collect();
        Assert.DoesNotContain(domains, domain => domain.IsAlive);
    }

    [Fact]
    public void A_late_fragment_is_waited_for_and_a_cut_or_corrupt_one_costs_only_its_own_battle()
    {
        var good = new Reply(_battle.Encode(1));
        // Every seventh byte from index 0 is inverted and the length kept, so the fragment arrives
        // whole and only its content is wrong.
        byte[] corrupt = [.. good.Body.Select((value, index) => index % 7 == 0 ? (byte)~value : value)];
        var start = TakeCensus();

        foreach (var broken in (Reply[])[good with { CutAfter = good.Body.Length / 2 }, new(corrupt)])
        {
            var url = _server.Serve("/1.bin", broken);
            _engine.RunUntil(() => _engine.Errors.Count > 0);
            // Exactly one error may be reported, and it must name the address of the broken
            // fragment.
            Assert.Contains(url, Assert.Single(_engine.Errors));
            _engine.ClearLog();
            Restart();

            // Held back until the battle has run out of frames.
            var lastOfTheFirst = _battle.Fragments[0].Frames![^1]!.Frame;
            _server.Serve("/1.bin", _ =>
            {
                // The wait holds up the reply, not the engine, whose frames must go on for the
                // player to reach the last one it has.
                SpinWait.SpinUntil(() => Player.cur_frame == lastOfTheFirst);
                return good;
            });
            PlayToTheEnd();
            Restart();
            Assert.Equal(start, TakeCensus());
            Assert.Empty(_engine.Errors);
        }
    }

    /// <summary>
    /// On Linux each open descriptor is a link in this folder, and a socket's link target starts
    /// with "socket:". The Exists check passes over descriptors closed since the listing.
    /// </summary>
    private static int CountSockets() => Directory.GetFiles("/proc/self/fd")
        .Count(path => new FileInfo(path) is { Exists: true, LinkTarget: { } target } && target.StartsWith("socket:"));

    private (int Objects, int Handles, int Bundles) TakeCensus() =>
        (_engine.Engine.SceneObjectCount, Catalog.HandleCount, AssetBundle.Loaded.Count);

    private void PlayToTheEnd()
    {
        var lastFrame = _battle.Frames.Last().Frame;
        // Without the reset, a battle that has just ended would leave its last frame number here
        // and the wait would be over at once.
        Player.cur_frame = -1;
        _engine.RunUntil(() => Player.cur_frame == lastFrame);
        Assert.Contains(Player.GetAllUnits(), unit => unit.MeshRenderer is { IsVisible: true });
    }

    // Neither of these is inlined, so that no local of the test keeps a domain alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void PlayAnotherInTheSameDomain()
    {
        var domain = HotFixManager.Instance!.appdomain!;
        var type = domain.GetType("HotFix.BattlePlayer");
        var player = SceneObject.Find("HotFix.StartUp")!.GetComponent<IAdaptorObject>()!.ILInstance;
        // The old battle is stopped and its field destroyed at once, so that Play starts on an
        // empty scene within the same domain.
        domain.Invoke(type.GetMethod("Stop", 0), player);
        SceneObject.Find("Battlefield")!.DestroyNow();
        domain.Invoke(type.GetMethod("Play", 2), player, _server.UrlOf(), RootWidget.Current.GetChildAt(0));
        PlayToTheEnd();
    }

    /// <summary>Restarts the client, runs the frame that creates the new host, and returns the old domain.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference Restart()
    {
        // The weak reference has to be taken before the restart, as afterwards Instance leads to
        // the new host.
        var domain = new WeakReference(HotFixManager.Instance!.appdomain);
        HotFixManager.Instance.Owner.SendMessage("InvokedFromAndroid", "restart");
        _engine.Frame();
        return domain;
    }
}
