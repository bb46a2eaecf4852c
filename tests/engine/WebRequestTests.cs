using System.IO.Compression;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("gzip")]
    [InlineData("deflate")]
    public void A_post_sends_its_body_and_completes_on_the_main_thread_with_the_decompressed_answer(string encoding)
    {
        using var packed = new MemoryStream();
        using (Stream packer = encoding == "gzip"
            ? new GZipStream(packed, CompressionLevel.Fastest)
            : new ZLibStream(packed, CompressionLevel.Fastest))
        {
            packer.Write("answer"u8);
        }

        var url = _server.Serve("/a", new Reply(packed.ToArray()) { Headers = { ["Content-Encoding"] = encoding } });
        var request = WebRequest.Post(url, [0, 255], "application/octet-stream");
        var thread = 0;
        request.Completed += _ => thread = Environment.CurrentManagedThreadId;

        Assert.Equal((null, "answer"), (Run(request).Error, request.Text));
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal([0, 255], Assert.Single(_server.Requests).Body);
    }

    [Theory]
    [InlineData("/absent", "404")]
    [InlineData("/silent", "timeout")]
    [InlineData("/cut", "prematurely")]
    [InlineData("/loop", "redirects")]
    [InlineData("/local", "scheme")]
    public void A_failure_completes_the_request_with_its_cause(string path, string cause)
    {
        _server.Serve("/silent", new Reply([]) { Delay = Timeout.InfiniteTimeSpan });
        _server.Serve("/cut", new Reply(new byte[100]) { CutAfter = 10 });
        _server.Serve("/loop", Reply.RedirectTo("/loop"));
        _server.Serve("/local", Reply.RedirectTo(new Uri(_engine.DataFolder.Write("secret", "1")).AbsoluteUri));
        var request = WebRequest.Get(_server.UrlOf(path));
        request.Timeout = path == "/silent" ? TimeSpan.FromMilliseconds(50) : null;

        Assert.Contains(cause, Run(request).Error);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void The_cookie_follows_a_redirect_within_its_origin_and_no_further()
    {
        using var elsewhere = new LoopbackServer();
        _server.Serve("/second", Reply.RedirectTo(elsewhere.Serve("/third", Reply.WithText("arrived"))));
        var request = WebRequest.Get(_server.Serve("/first", Reply.RedirectTo("/second")));
        request.SetHeader("Cookie", "SESSID=1");

        Assert.Equal(("arrived", false), (Run(request).Text, request.WasSecure));
        Assert.Equal(["SESSID=1", "SESSID=1"], _server.Requests.Select(served => served.Headers["Cookie"]));
        Assert.DoesNotContain("Cookie", Assert.Single(elsewhere.Requests).Headers.Keys);
    }

    [Fact]
    public void A_server_whose_certificate_nobody_vouches_for_is_told_nothing()
    {
        using var impostor = LoopbackServer.Secure();

        var request = Run(WebRequest.Get(impostor.Serve("/hotfix", Reply.WithText("code"))));

        Assert.Contains("certificate", request.Error);
        Assert.Equal((false, ""), (request.WasSecure, request.Text));
        Assert.Empty(impostor.Requests);
    }

    [Fact]
    public void A_file_url_is_read_whether_its_path_is_escaped_or_not()
    {
        var path = _engine.DataFolder.Write("a #1 100%/file.txt", "content");

        Assert.Equal("content", Run(WebRequest.Get("file://" + path)).Text);
        Assert.Equal("content", Run(WebRequest.Get(new Uri(path).AbsoluteUri)).Text);
        Assert.Contains("absent.txt", Run(WebRequest.Get("file://" + _engine.DataFolder.PathOf("absent.txt"))).Error);
    }

    private WebRequest Run(WebRequest request)
    {
        request.Send();
        _engine.RunUntil(() => request.IsDone);
        return request;
    }
}
