/*
 * Checks the desktop versions of the device services, reached through Device.Current while a
 * TestEngine collects what they log. Services with no desktop counterpart must report failure,
 * whereas image loading and URL opening work on real files and processes. The engine also supplies
 * the data folder, and it is made and disposed once per test.
 */
using System.Runtime.Versioning;
using Korrin.Kits.Devices;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Kits.Tests;

public sealed class DesktopServicesTests : IDisposable
{
    /// <summary>Four pixels by two: opaque red beside invisible green on the left, blue on the right.</summary>
    private const string Png =
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAACCAYAAAB/qH1jAAAAFklEQVR4nGP4z8DwHwiB4P9/MEYXAADiPw3zYe/J4gAAAABJRU5ErkJggg==";

    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Missing_services_say_so_once_and_never_succeed()
    {
        var device = Device.Current;
        List<string> outcomes = [];
        var video = new SceneObject("video").AddComponent<VideoPlayer>();
        video.Finished += _ => outcomes.Add("played");
        video.Failed += _ => outcomes.Add("no video");
        device.AntiAddiction.Initialize("game", default, _ => outcomes.Add("verified"), _ => outcomes.Add("no kit"));

        for (var i = 0; i < 2; i++)
        {
            outcomes.Clear();
            video.Play();
            device.AntiAddiction.Start("user", useStoreLogin: true);
            device.Gallery.PickImage("", "image/*", path => outcomes.Add(path ?? "cancelled"));
            new SceneObject("page").AddComponent<WebView>().Native
                .Evaluate("1", result => outcomes.Add($"{result.ResultCode}"));
            device.Permissions.Request("camera");
            Assert.Null(device.Plugins.Open("Bridge"));
            // No engine frame runs in the loop, so the callbacks must arrive within the calls and
            // in their order.
            Assert.Equal(["no video", "no kit", "cancelled", "-1"], outcomes);
        }

        // Six services are used in each of two rounds, so twelve lines would mean that the notice
        // repeats.
        Assert.Equal(6, _engine.Infos.Count(line => line.EndsWith("is not available on the desktop.")));
    }

    [Fact]
    public void A_picked_image_is_shrunk_to_the_limit_and_other_files_give_nothing()
    {
        var path = Path.Combine(_engine.DataFolder.Path, "picked.png");
        Texture? Load(int maxSize) => Device.Current.Gallery.LoadImage(path, new ImageOptions { MaxSize = maxSize });

        Assert.Null(Load(0));
        File.WriteAllBytes(path, Convert.FromBase64String(Png));
        Assert.Equal(4, Load(-1)!.Width);
        // Four by two becomes two by one. Colour is weighted by alpha, so the invisible green
        // leaves the red at 255 and only halves the opacity, from 255 to 128.
        Assert.Equal([255, 0, 0, 128, 0, 0, 255, 255], Load(2)!.DecodePixels());
        // A PNG's signature and header chunk fill 33 bytes, so this cut keeps the header whole and
        // breaks off in what follows.
        File.WriteAllBytes(path, Convert.FromBase64String(Png)[..45]);
        Assert.Null(Load(0));
    }

    [Fact]
    [SupportedOSPlatform("linux")]
    public void A_url_reaches_the_opener_as_one_argument_and_an_option_does_not()
    {
        var folder = _engine.DataFolder;
        // The fake opener writes its argument count and first argument to a file beside itself.
        var opener = folder.Write("xdg-open", "#!/bin/sh\necho \"$# $1\" > \"$0.got\"\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        Environment.SetEnvironmentVariable("PATH", folder.Path);
        try
        {
            Device.Current.UrlOpener.Open("--help");
            Device.Current.UrlOpener.Open("https://example.test/a b?c=1&d=$(e);f");
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }

        string Received() => File.Exists(opener + ".got") ? File.ReadAllText(opener + ".got") : "";
        // The opener is a separate process, so the test waits for the final newline, which shows
        // that the line is complete.
        _engine.RunUntil(() => Received().EndsWith('\n'));
        Assert.Equal("1 https://example.test/a%20b?c=1&d=$(e);f\n", Received());
        Assert.StartsWith("Cannot open \"--help\"", Assert.Single(_engine.Errors));
    }
}
