/*
 * Runs replay downloads, segment downloads and posts against a loopback server, or a file address,
 * and watches what reaches the stage, the log, the fragment cache and the object pool. Most tests
 * build a fragment with Replay or Fragment, serve it, and start it through Download, which drives
 * the engine until a command arrives. Others call Interface_Battle or the requester directly. The
 * requester is reached through a static instance, so its timeout, token and active state are set
 * before the request they should affect.
 */
using System.Globalization;
using Korrin.Replay;
using Korrin.Testing;
using MessagePack;
using VessenEngine;

namespace Korrin.Battle.Tests;

public sealed class DownloadTests : StageTests
{
    private static BattleRequestHelper Requester => BattleRequestHelper.Instance!;

    [Fact]
    public void A_fragment_is_cached_pre_warmed_by_net_count_and_announced_and_a_repeat_of_it_fails()
    {
        using var server = new LoopbackServer();
        // Three arrows are created and one is destroyed, a net count of 2, so two inactive arrows
        // are expected in the pool. The effect adds nothing to it.
        var url = server.Serve("/0.bin", new Reply(Fragment(
            Stage.Projectile(1, 0, 0), Stage.Projectile(2, 0, 0), Stage.Projectile(3, 0, 0), Stage.Effect(4),
            new ProjectileDestructionAction { EntityId = 1 })));
        BattleRequestHelper.UserAgentInfo = "agent";
        Requester.SetToken("token");

        Assert.Equal(["OnReplayDownloaded", "OnReplayDownloaded_True"], Download(url));
        var cached = Interface_Battle.GetCacheReplyData(0);
        Assert.Equal(["battle", cached], Stage.Commands[0].Arguments!);
        var pool = SceneObjectPool.GetInstance().GetCache();
        Assert.Equal([false, false], pool[EnumType.Projectile]["arrow"].Select(arrow => arrow.ActiveSelf));
        Assert.Empty(pool[EnumType.Particle]);
        var headers = server.Requests[0].Headers;
        Assert.Equal(
            ("*/*", "gzip, deflate", "agent", "SESSID=token"),
            (headers["Accept"], headers["Accept-Encoding"], headers["User-Agent"], headers["Cookie"]));

        // The same fragment index arrives again: the download ends in the failure command and the
        // object cached first stays in place.
        Assert.Equal(["OnReplayDownloaded_False"], Download(url));
        Assert.Same(cached, Interface_Battle.GetCacheReplyData(0));
    }

    [Theory]
    [InlineData("absent")]
    [InlineData("silent")]
    [InlineData("cut")]
    [InlineData("corrupt")]
    [InlineData("nil")]
    [InlineData("unsendable")]
    public void A_failed_download_is_reported_once_and_not_retried(string fault)
    {
        using var server = new LoopbackServer();
        var good = new Reply(Fragment());
        // The silent reply never comes, so that case needs a short timeout. The others keep 30
        // seconds so that their own fault decides the outcome.
        Requester.Timeout = TimeSpan.FromSeconds(fault == "silent" ? 0.1 : 30);
        // A header value cannot hold a line break, so the request with this token has to fail on
        // the sending side.
        Requester.SetToken(fault == "unsendable" ? "token\r\nSet-Cookie: admin=1" : "token");
        // "corrupt" is a complete reply whose body lacks its last two bytes, so the fault shows up
        // in decoding and not in the transfer. "nil" decodes without error but yields no replay.
        var url = server.Serve("/0.bin", fault switch
        {
            "absent" => Reply.WithStatus(404),
            "silent" => good with { Delay = Timeout.InfiniteTimeSpan },
            "cut" => good with { CutAfter = 2 },
            "corrupt" => new Reply(good.Body[..^2]),
            "nil" => new Reply([MessagePackCode.Nil]),
            _ => good,
        });

        Assert.Equal(["OnReplayDownloaded_False"], Download(url));
        Assert.Equal(["battle"], Stage.Commands[0].Arguments!);
        Assert.Contains(url, Assert.Single(Engine.Warnings));
        // The bound is not exactly one, because the unsendable request need not reach the server.
        // A second request would mean a retry.
        Assert.True(server.Requests.Count <= 1);
    }

    [Theory]
    [InlineData("fragment", 100, "is larger than its limit of 100 bytes")]
    [InlineData("expansion", 10_000, "more than its limit of 10000 bytes when expanded")]
    [InlineData("battle file", 100, "is larger than its limit of 100 bytes")]
    public void A_download_past_the_maximum_of_its_kind_fails_and_says_so(string kind, int limit, string cause)
    {
        using var server = new LoopbackServer();
        // Each missing frame is a one-byte nil in MessagePack, so the list expands to over 100,000
        // bytes but compresses to far fewer. That lets the same body break a limit of 100 as
        // downloaded and a limit of 10,000 when expanded.
        var replay = new BattleReplay { Frames = [.. new BattleFrame?[100_000]] };
        var fragment = MessagePackSerializer.Serialize(replay, ReplayCodec.CreateLz4Options());
        var url = server.Serve("/0.bin", new Reply(fragment));
        var setting = kind == "battle file"
            ? BattleDownloadLimits.BattleFileSetting
            : BattleDownloadLimits.ReplayFragmentSetting;
        // The limit is written before Init runs again, so that it is in force when the download
        // starts.
        Settings.SetString(setting, limit.ToString(CultureInfo.InvariantCulture));
        Interface_Battle.Init();

        if (kind == "battle file")
        {
            // A battle file is fetched from the requester itself, so its failure shows as a
            // rejected promise and not as a stage command.
            var isRejected = false;
            Requester.Get(url).Catch(_ => isRejected = true);
            Engine.RunUntil(() => isRejected);
        }
        else
        {
            Assert.Equal(["OnReplayDownloaded_False"], Download(url));
        }

        var warning = Assert.Single(Engine.Warnings);
        Assert.Contains(url, warning);
        Assert.Contains(cause, warning);
    }

    [Fact]
    public void A_failing_handler_or_a_missing_requester_ends_in_the_failure_command()
    {
        var url = new Uri(Engine.DataFolder.Write("0.bin", Fragment())).AbsoluteUri;
        // The fragment itself is good; the exception from the stage's handler alone turns the
        // expected OnReplayDownloaded_True into the failure command.
        Stage.Answers["OnReplayDownloaded"] = _ => throw new InvalidOperationException();
        Assert.Equal(["OnReplayDownloaded", "OnReplayDownloaded_False"], Download(url));

        // With no requester the failure command carries no arguments, whereas a download that was
        // tried and failed passes the battle along.
        BattleRequestHelper.Instance = null;
        Assert.Equal(["OnReplayDownloaded_False"], Download(url));
        Assert.Null(Stage.Commands[0].Arguments);
    }

    [Fact]
    public void The_pre_warm_uses_idle_objects_first_and_its_failure_does_not_fail_the_fragment()
    {
        // The first fragment puts one arrow into the pool, and the empty frame played next counts
        // it as idle. The second fragment needs two, so it adds just one, which makes 2 and not 3.
        Interface_Battle.TempSaveReplayData(Replay(0, Stage.Projectile(1, 0, 0)));
        Stage.Translate();
        Interface_Battle.TempSaveReplayData(Replay(1, Stage.Projectile(2, 0, 0), Stage.Projectile(3, 0, 0)));
        Assert.Equal(2, SceneObjectPool.GetInstance().GetCache()[EnumType.Projectile]["arrow"].Count);

        var handles = Catalog.HandleCount;
        // An asset that cannot be loaded must leave the fragment cached and the number of catalog
        // handles unchanged.
        Interface_Battle.TempSaveReplayData(Replay(2, Stage.Projectile(4, 0, 0, "no such thing")));
        Assert.Equal((2, handles), (Interface_Battle.GetCacheReplyData(2).ReplayIndex, Catalog.HandleCount));
    }

    [Fact]
    public void A_missing_list_fails_the_count_it_belongs_to_and_nobody_hears_of_it()
    {
        // Called directly, the counts return tasks that hold their exceptions, which can be
        // inspected here. TempSaveReplayData below starts the same work without passing its
        // failures on.
        Task[] counts =
        [
            Interface_Battle.PrepareReplay(new BattleReplay { ReplayIndex = 5 }),
            Interface_Battle.RealPreBattleFrame(new BattleFrame { Frame = 3 }),
            Interface_Battle.RealPreBattleFrame(null),
        ];
        var replay = Replay(1, Stage.Projectile(1, 0, 0));
        // A frame without actions and a missing frame stand before the good one. They fail their
        // own counts, and the good frame still gets its one arrow.
        replay.Frames!.InsertRange(0, [new BattleFrame(), null]);
        Interface_Battle.TempSaveReplayData(replay);
        Engine.Frame();

        Assert.Equal(
            [
                "Fragment 5 has no list of frames.", "Frame 3 has no list of actions.",
                "A frame of the fragment is missing.",
            ],
            counts.Select(count => count.Exception!.InnerException!.Message));
        // Task.Exception is an AggregateException, so the real cause is its inner exception.
        Assert.All(counts, count => Assert.IsType<InvalidDataException>(count.Exception!.InnerException));
        Assert.Single(SceneObjectPool.GetInstance().GetCache()[EnumType.Projectile]["arrow"]);
        Assert.Empty(Engine.Errors.Concat(Engine.Warnings));
    }

    [Fact]
    public void Taking_apart_a_fragment_without_a_list_fails_and_keeps_it()
    {
        // Replay fills in Actions alone, so the frame lacks its list of state changes and Destroy
        // throws on it, leaving the fragment in the cache.
        var replay = Replay(0, Stage.Projectile(1, 0, 0));
        Interface_Battle.TempSaveReplayData(replay);
        var error = Assert.Throws<InvalidDataException>(Interface_Battle.Destroy);

        Assert.Equal("Frame 0 has no list of state changes.", error.Message);
        Assert.Same(replay, Interface_Battle.GetCacheReplyData(0));
    }

    [Theory]
    [InlineData("0.bin", 3)]
    [InlineData("ret.bin", 2)]
    public void A_segment_is_fetched_until_it_is_good_and_not_again_when_the_callback_throws(string name, int requests)
    {
        using var server = new LoopbackServer();
        // Status 500 is refused for both names. The plain text is good enough for ret.bin, which
        // stops after 2 requests, but not for 0.bin, which goes on to the nil and stops after 3.
        Reply[] replies = [Reply.WithStatus(500), Reply.WithText("no replay"), new([MessagePackCode.Nil])];
        server.Serve($"/b/{name}", _ => replies[server.Requests.Count - 1]);
        var path = Engine.DataFolder.PathOf($"new/folder/{name}");
        // While the requester's owner is inactive nothing is sent; activating it lets the waiting
        // download start.
        Requester.Owner.SetActive(false);

        Interface_Battle.DownloadReplaySegment(
            server.UrlOf("/"), "b", name, path, () => throw new InvalidOperationException("late"));
        Engine.Frame(3);
        Assert.Empty(server.Requests);
        Requester.Owner.SetActive(true);
        Engine.RunUntil(() => Engine.Errors.Count > 0);
        // The callback has thrown by now. These extra frames give a wrongly repeated download time
        // to show up in the request count.
        Engine.Frame(30);

        Assert.Equal(replies[requests - 1].Body, File.ReadAllBytes(path));
        Assert.Equal(requests, server.Requests.Count);
    }

    [Theory]
    [InlineData(0, "resolved")]
    [InlineData(30, "重试30次仍未下载成功")]
    public void A_failed_post_waits_for_the_probe_before_its_next_attempt(int attempt, string outcome)
    {
        using var server = new LoopbackServer();
        // The count includes the request being answered. Request 1 is the post, answered with 503;
        // request 2 is a probe that reads "0" and so is repeated; request 3 reads "1" and ends the
        // wait. Starting from attempt 0, request 4 posts again and gets 200. Starting from attempt
        // 30 no attempt is left, so the promise is rejected after 3 requests, with a message
        // saying that 30 retries did not succeed.
        Settings.SetString(
            BattleRequestHelper.ReachabilityProbeUrl,
            server.Serve("/cnc.txt", _ => Reply.WithText(server.Requests.Count < 3 ? "0" : "1\n")));
        var url = server.Serve("/post", _ => Reply.WithStatus(server.Requests.Count == 1 ? 503 : 200));
        string? seen = null;

        Requester.Post(url, [7], attempt).Then(_ => seen = "resolved").Catch(reason => seen = reason!.Message);
        Engine.RunUntil(() => seen is not null);

        Assert.Equal(outcome, seen);
        Assert.Equal(["/post", "/cnc.txt", "/cnc.txt"], server.Requests.Take(3).Select(request => request.Path));
        Assert.Equal(attempt == 0 ? 4 : 3, server.Requests.Count);
    }

    private static BattleReplay Replay(int index, params GameAction?[] actions) =>
        new() { ReplayIndex = index, Frames = [new BattleFrame { Actions = [.. actions] }] };

    private static byte[] Fragment(params GameAction?[] actions) =>
        MessagePackSerializer.Serialize(Replay(0, actions), ReplayCodec.CreateLz4Options());

    /// <summary>
    /// Clears old commands, then stops at the first check that finds a new one. A command sent
    /// later than that is missing from the result, so the callers' exact lists hold only for
    /// commands sent together.
    /// </summary>
    private string[] Download(string url)
    {
        Stage.Commands.Clear();
        Interface_Battle.DownloadNextFragment("battle", "", url, true);
        Engine.RunUntil(() => Stage.Commands.Count > 0);
        return [.. Stage.Commands.Select(command => command.Name)];
    }
}
