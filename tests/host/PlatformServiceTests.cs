using Korrin.Kits.Devices;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Host.Tests;

public sealed class PlatformServiceTests : IDisposable
{
    private readonly Client _client = new();
    private readonly FakeDevice _device = new();

    public PlatformServiceTests()
    {
        _client.Boot().Engine.ClearLog();
        _device.TakeCalls();
    }

    public void Dispose() => _client.Dispose();

    [Fact]
    public void The_memory_use_comes_from_the_bridge_if_there_is_one()
    {
        Assert.Equal(1L << 40, _client.Host.GetMmeoryUsage());
        _client.Host.AndroidProfileUtil = null;
        Assert.Equal(0, _client.Host.GetMmeoryUsage());
    }

    [Fact]
    public void A_url_goes_to_the_device_as_it_is()
    {
        HotFixManager.OpenURL("https://example.test/a b");

        Assert.Equal("open https://example.test/a b", _device.TakeCalls());
    }

    [Fact]
    public void Identifiers_are_refused_and_the_log_can_be_lowered_to_errors()
    {
        var rejections = 0;
        HotFixManager.GetIDFA().Catch(_ => rejections++);
        HotFixManager.GetUA().Catch(_ => rejections++);
        HotFixManager.SetupLog();
        Log.Info("unheard");
        Log.Error("heard");

        Assert.Equal(2, rejections);
        Assert.Same(HotFixManager.GetIDFA(), HotFixManager.GetIDFA());
        Assert.NotSame(HotFixManager.GetUA(), HotFixManager.GetUA());
        Assert.Equal(["关闭日志！", "heard"], [.. _client.Engine.Infos, .. _client.Engine.Errors]);
    }

    [Theory]
    [InlineData("picture", 1, "Image path: picture")]
    [InlineData("broken", 0, "Image path: broken , texture= null")]
    [InlineData(null, 0, "Image path: ")]
    public void A_picked_image_reaches_the_action_only_if_it_loads(string? path, int deliveries, string lastLine)
    {
        List<Texture> delivered = [];
        _device.PickedPath = path;

        _client.Host.PickImage(
            delivered.Add, 64, markTextureNonReadable: true, generateMipmaps: false, linearColorSpace: true);

        Assert.Equal("android.permission.WRITE_EXTERNAL_STORAGE; pick image/*", _device.TakeCalls());
        Assert.Equal((deliveries, lastLine), (delivered.Count, _client.Engine.Infos[^1]));
    }

    [Fact]
    public void The_anti_addiction_kit_hands_back_its_token_and_its_errors()
    {
        List<string> heard = [];
        HotFixManager.AntiAddictionInit("game", heard.Add, () => heard.Add("verify"));
        HotFixManager.AntiAddictionStartup("user");
        HotFixManager.AntiAddictionEnterGame();
        HotFixManager.AntiAddictionLeaveGame();
        HotFixManager.AntiAddictionLogout();
        _device.KitCallbacks.Message("anything");
        _device.KitCallbacks.Error("{too young}");

        Assert.Equal("init game True; start user True; enter; leave; logout", _device.TakeCalls());
        Assert.Equal(["token", "verify"], heard);
        Assert.Equal(["Drevlin.Init Error is {too young}"], _client.Engine.Errors);
    }

    [Theory]
    [InlineData(true, "show False None 0.4; load a; show True None 0.4; hide False; frame 3x4; frame 1280x720")]
    [InlineData(false, "")]
    public void The_wrappers_drive_a_web_view_and_pass_over_an_object_without_one(bool hasView, string expected)
    {
        var page = new SceneObject("page");
        page.AddComponent(hasView ? typeof(WebView) : typeof(Button));

        HotFixManager.WebViewLoadUrlAndShow(page, show: true, "a");
        HotFixManager.WebViewLoadUrlAndShow(page, show: false, "");
        HotFixManager.WebViewShow(page, fade: true);
        HotFixManager.WebViewHide(page, fade: false);
        HotFixManager.WebViewSetFrame(page, new Rect(1, 2, 3, 4));
        HotFixManager.WebViewSetRectTransform(page, SceneObject.Find("Canvas")!.GetComponent<RectangleTransform>()!);
        _client.Engine.Frame(2);

        Assert.Equal(expected, _device.TakeCalls());
        Assert.Throws<MissingObjectException>(() => HotFixManager.WebViewShow(null!, fade: false));
        Assert.Throws<MissingObjectException>(() => HotFixManager.WebViewLoadUrlAndShow(null!, show: false, ""));
    }

    [Fact]
    public void A_button_closes_the_page_and_handlers_from_before_a_failure_stay()
    {
        var (page, canvas, closings) = (new SceneObject("page"), new SceneObject("canvas"), 0);
        page.AddComponent<WebView>();
        var button = new SceneObject("close").AddComponent<Button>();
        Assert.Throws<MissingObjectException>(
            () => HotFixManager.WebViewSetCloseEvent(page, canvas, () => closings++, "close"));
        button.Transform.SetParent(canvas.Transform);
        HotFixManager.WebViewSetCloseEvent(page, canvas, () => closings++, "close");

        button.Click();
        _client.Engine.Frame();

        Assert.Equal((2, "closed"), (closings, _device.TakeCalls()));
    }

    [Fact]
    public void The_user_agent_comes_from_a_web_view_that_is_then_destroyed()
    {
        const string Template = """{ "components": { "Korrin.Kits.Devices.WebView, Korrin.Kits": {} } }""";
        new TestBundle().With<Template>("Prefabs/SkerrowPrefab/Skerrow", Template).AddToCatalog();

        _client.Host.FetchUserAgent();
        Assert.NotNull(SceneObject.Find("UserAgentFetcher"));
        _client.Engine.Frame();

        Assert.Equal("answer to navigator.userAgent", _client.Host.UserAgentFromWebView);
        Assert.Null(SceneObject.Find("UserAgentFetcher"));
    }
}
