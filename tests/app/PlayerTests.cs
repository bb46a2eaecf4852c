/*
 * Runs the real player as a separate process and judges it by its exit status, output, log,
 * screenshots and the requests it makes. Each test first sets up replies on a loopback server or
 * files in a temporary folder, then starts the player through Play or PlayerRun.Of, which return
 * only when the process has ended. The statuses tell the outcomes apart: 0 for a battle that
 * played, 1 for one that failed, 2 for a bad option.
 */
using System.Security.Cryptography;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.App.Tests;

public sealed class PlayerTests : IDisposable
{
    /// <summary>
    /// The winner is an eTeam code, 100 for blue or 200 for red. The anchors make this the whole
    /// output, so any extra line fails the match.
    /// </summary>
    private const string Result = @"^Battle sample ended: winner [12]00, \d{4} frames$";

    private static readonly string _shipped = Path.Combine(AppContext.BaseDirectory, "streaming-assets");
    private static readonly string _sampleBattle = Path.Combine(_shipped, "battles/sample");
    private static readonly byte[] _assembly = File.ReadAllBytes(Path.Combine(_shipped, "dlls/HotFix.dll.bin"));

    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Answers with the files of the sample battle unless a test puts its own reply on a path with
    /// Serve. xUnit creates a new instance of the class for each test, so replies and recorded
    /// requests do not carry over.
    /// </summary>
    private readonly LoopbackServer _server = new(_sampleBattle);

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_sample_battle_plays_from_a_server_to_its_end_in_a_window()
    {
        VirtualDisplay.Use();

        // The first fragment comes late, so the battle's clock has to wait for it.
        _server.Serve("/0.bin", FromSample("0.bin") with { Delay = TimeSpan.FromSeconds(1) });
        var run = Play($"--replay {_server.UrlOf("/")} --size 640x360 --screenshot end.png", hasDisplay: true);

        Assert.Empty(run.Errors);
        Assert.Equal(0, run.Status);
        Assert.Matches(Result, run.Output);
        // Both lists are sorted but keep duplicates, so each file of the battle must be requested
        // exactly once, in whatever order.
        Assert.Equal(
            Directory.GetFiles(_sampleBattle).Select(file => "/" + Path.GetFileName(file)).Order(),
            _server.Requests.Select(request => request.Path).Order());
        Assert.Equal(640, Picture("end.png").Width);
    }

    [Fact]
    public void The_picture_shows_red_against_blue_and_is_the_same_in_every_run()
    {
        VirtualDisplay.Use();

        Assert.Equal(0, Play("--frames 150 --screenshot first.png", hasDisplay: true).Status);
        // The second run takes the battle from the server and the first does not, so the
        // comparison at the end also shows that the source makes no difference to the picture.
        Assert.Equal(
            0, Play($"--frames 150 --screenshot second.png --replay {_server.UrlOf()}", hasDisplay: true).Status);

        // The band of the field on which the units stand on their team's rings, between the display and the bushes.
        var picture = Picture("first.png");
        // Four bytes make a pixel, whose index gives its row by division and its column by
        // remainder. At a width of 1280, pixel 400000 lies in row 312, column 640, which is the
        // first column of the right half.
        var field = picture.DecodePixels().Chunk(4).Index()
            .Where(pixel => pixel.Index / picture.Width is > 260 and < 600)
            .ToLookup(pixel => pixel.Index % picture.Width < picture.Width / 2, pixel => pixel.Item);
        (int Red, int Blue) Count(bool left) => (
            field[left].Count(pixel => pixel is [> 200, < 110, < 90, _]),
            field[left].Count(pixel => pixel is [< 90, > 110, > 200, _]));

        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // Each colour must clearly dominate its own half while some may stray into the other: with
        // 500 red pixels on the right, the left needs at least 4500.
        Assert.InRange(Count(left: true).Red, 3000 + (3 * Count(left: false).Red), int.MaxValue);
        Assert.InRange(Count(left: false).Blue, 3000 + (3 * Count(left: true).Blue), int.MaxValue);
        Assert.Equal(File.ReadAllBytes(_folder.PathOf("first.png")), File.ReadAllBytes(_folder.PathOf("second.png")));
    }

    [Fact]
    public void Without_a_display_the_player_says_so_and_plays_a_downloaded_hot_fix_headless()
    {
        var url = _server.Serve("/update", new Reply(_assembly));

        // The digest is what lets this update run although it comes over plain HTTP; without one,
        // such a download is refused.
        var run = Play($"--hotfix {url} --hotfix-sha256 {Convert.ToHexString(SHA256.HashData(_assembly))}");

        Assert.Empty(run.Errors);
        Assert.Equal(0, run.Status);
        Assert.Matches(Result, run.Output);
        Assert.Contains(run.Log, line => line.Contains("no display") && line.EndsWith("Playing headless."));
        // The update is the only request, so the battle itself was not fetched from the server.
        Assert.Equal("/update", Assert.Single(_server.Requests).Path);
    }

    [Fact]
    public void A_line_break_in_the_battle_s_id_is_escaped_in_the_result()
    {
        var manifest = File.ReadAllText(Path.Combine(_sampleBattle, "battle.json"));
        // The replacement puts a JSON escape into the manifest, which decodes to a real line
        // break. Printed raw, the id would start a second line that looks like a genuine result.
        _server.Serve("/battle.json", Reply.WithText(manifest.Replace("\"sample\"", "\"x\\nBattle sample\"")));

        var run = Play($"--headless --replay {_server.UrlOf()}");

        Assert.Equal(0, run.Status);
        Assert.Matches(Result.Replace("^Battle ", @"^Battle x\\u000aBattle "), run.Output);
    }

    /// <summary>
    /// A null refusal means that the update has to run. The last HTTPS path matters most: it starts
    /// and ends on HTTPS but passes through HTTP, so checking only the final address would not
    /// catch it.
    /// </summary>
    [Theory]
    [InlineData("/update", true, null)]
    [InlineData("/moved", true, null)]
    [InlineData("/to-http", true, "did not come over HTTPS")]
    [InlineData("/through-http", true, "did not come over HTTPS")]
    [InlineData("/update", false, "certificate")]
    public void A_hot_fix_without_a_digest_runs_only_if_all_its_way_was_verified_HTTPS(
        string path, bool isTrusted, string? refusal)
    {
        using var secure = LoopbackServer.Secure();
        var update = secure.Serve("/update", new Reply(_assembly));
        secure.Serve("/moved", Reply.RedirectTo(update));
        secure.Serve("/to-http", Reply.RedirectTo(_server.Serve("/update", new Reply(_assembly))));
        secure.Serve("/through-http", Reply.RedirectTo(_server.Serve("/back", Reply.RedirectTo(update))));
        // Without this file the player has no reason to accept the server's certificate, which is
        // the case that the last row tests.
        var trusted = isTrusted ? _folder.Write("trusted.pem", secure.Certificate!.ExportCertificatePem()) : null;

        var run = PlayerRun.Of(
            $"--headless --frames 10 --hotfix {secure.UrlOf(path)}", _folder.Path, trustedFile: trusted);

        // A refused update logs one error but does not stop the player, which still ends with
        // status 0.
        Assert.Equal((0, refusal is null ? 0 : 1), (run.Status, run.Errors.Length));
        Assert.Equal(refusal is not null, run.Log.Any(line => line.StartsWith("warning: The shipped hot-fix")));
        Assert.Contains(refusal ?? "加载DLL成功！", string.Join('\n', run.Log));
    }

    /// <summary>
    /// The last row differs from a plain start without a display, which falls back to headless
    /// play: a screenshot needs a window, so here the missing display is an error.
    /// </summary>
    [Theory]
    [InlineData("--headless --replay nowhere", "nowhere/battle.json could not be read")]
    [InlineData("--headless --replay http://127.0.0.1:1", "Connection refused")]
    [InlineData("--screenshot end.png", "no display")]
    public void What_cannot_be_started_ends_with_one_error(string arguments, string error) =>
        AssertFails(Play(arguments), error);

    [Theory]
    [InlineData("battle.json", "{", "battle.json could not be read")]
    [InlineData("battle.json", """{"id": "x", "compressed": true, "strings": {}}""", "It has no \"fragments\".")]
    [InlineData("battle.json", """{"id": "x", "fragments": 0, "compressed": true, "strings": {}}""", "at least one")]
    [InlineData("battle.json", """{"id": 3}""", "\"id\" is not a text.")]
    [InlineData("battle.json", """{"id": "x", "fragments": 1, "compressed": true, "strings": {"a": ""}}""", "\"a\" in")]
    [InlineData("1.bin", "corrupt", "/1.bin could not be loaded")]
    [InlineData("1.bin", "@2.bin", "/1.bin could not be loaded")]
    [InlineData("3.bin", null, "/3.bin could not be loaded")]
    public void A_bad_file_of_the_battle_ends_it_with_one_error_that_names_the_file(
        string file, string? content, string error)
    {
        _server.Serve("/" + file, content switch
        {
            null => Reply.WithStatus(500),
            ['@', .. var other] => FromSample(other),
            _ => Reply.WithText(content),
        });

        AssertFails(Play($"--headless --replay {_server.UrlOf()}"), error);
    }

    [Theory]
    [InlineData("--nonsense", "--nonsense")]
    [InlineData("--size 0x10", "--size takes WxH")]
    [InlineData("--size large", "--size takes WxH")]
    [InlineData("--frames -3", "--frames takes N")]
    [InlineData("--replay", "--replay")]
    [InlineData("--hotfix-sha256 abc", "--hotfix-sha256 takes HEX")]
    [InlineData("--headless --screenshot end.png", "needs a window")]
    public void A_bad_option_gets_one_line_and_status_2(string arguments, string error)
    {
        // PlayerRun splits the arguments at every space, so no single argument in these rows can
        // contain one.
        var run = Play(arguments);

        Assert.Equal((2, ""), (run.Status, run.Output));
        Assert.Contains(error, Assert.Single(run.Log));
    }

    private static Reply FromSample(string file) => new(File.ReadAllBytes(Path.Combine(_sampleBattle, file)));

    /// <summary>
    /// Expects exactly one error line and no result, so a failure that is reported twice also fails
    /// the test.
    /// </summary>
    private static void AssertFails(PlayerRun run, string error)
    {
        Assert.Contains(error, Assert.Single(run.Errors));
        Assert.Equal((1, ""), (run.Status, run.Output));
    }

    /// <summary>
    /// The temporary folder is the working folder, so relative names such as end.png are written
    /// where Picture looks for them.
    /// </summary>
    private PlayerRun Play(string arguments, bool hasDisplay = false) =>
        PlayerRun.Of(arguments, _folder.Path, hasDisplay);

    private Texture Picture(string file) => new(File.ReadAllBytes(_folder.PathOf(file)));
}
