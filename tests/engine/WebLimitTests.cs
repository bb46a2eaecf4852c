using System.Diagnostics;
using System.IO.Compression;
using System.Net.Sockets;
using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class WebLimitTests : IDisposable
{
    private const int Limit = 64 * 1024;

    private readonly TestEngine _engine = new();
    private readonly LoopbackServer _server = new();

    public void Dispose()
    {
        _engine.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("/exact", false)]
    [InlineData("/announced", true)]
    [InlineData("/endless", true)]
    [InlineData("/bomb", true)]
    [InlineData("exact.bin", false)]
    [InlineData("large.bin", true)]
    public void A_body_past_its_maximum_fails_with_its_source_and_the_limit(string source, bool fails)
    {
        _server.Serve("/exact", new Reply(new byte[Limit]));

        // Nothing of the body is sent, so only the declared length can fail it as too large.
        _server.Serve("/announced", new Reply(new byte[Limit + 1]) { CutAfter = 0 });
        _server.Serve("/endless", new Reply(new byte[1000]) { IsEndless = true });
        _server.Serve("/bomb", new Reply(Gzip(new byte[16 * Limit])) { Headers = { ["Content-Encoding"] = "gzip" } });
        _engine.DataFolder.Write("exact.bin", new byte[Limit]);
        _engine.DataFolder.Write("large.bin", new byte[Limit + 1]);
        var url = source.StartsWith('/') ? _server.UrlOf(source) : "file://" + _engine.DataFolder.PathOf(source);
        var request = WebRequest.Get(url);
        request.MaxBodyBytes = Limit;

        Run(request);

        var refusal = $"{url.Replace("file://", "")} is larger than its limit of 64 KiB";
        Assert.Equal(fails ? (refusal, 0) : (null, Limit), (request.Error, request.Data.Length));
    }

    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("pipe", "a named pipe")]
    [InlineData("zero", "a device")]
    [InlineData("socket", "a socket")]
    public void Only_a_regular_file_is_read_and_anything_else_is_refused_by_what_it_is(string name, string kind)
    {
        var path = _engine.DataFolder.PathOf(name);
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (name)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "pipe":
                Process.Start("mkfifo", [path]).WaitForExit();
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                socket.Bind(new UnixDomainSocketEndPoint(path));
                break;
        }

        Assert.Equal($"{path} is {kind}, not a file", Run(WebRequest.Get("file://" + path)).Error);
        Assert.Equal(
            $"{path} is {kind}, not a file", Assert.Throws<IOException>(() => LocalFile.ReadAll(path, Limit)).Message);
    }

    private static byte[] Gzip(byte[] content)
    {
        using var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionLevel.Optimal))
        {
            packer.Write(content);
        }

        return packed.ToArray();
    }

    private WebRequest Run(WebRequest request)
    {
        request.Send();
        _engine.RunUntil(() => request.IsDone);
        return request;
    }
}
