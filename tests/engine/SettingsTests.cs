using Korrin.Testing;

namespace VessenEngine.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void Changes_outlive_the_engine_and_overrides_do_not()
    {
        using var folder = new TemporaryFolder();
        Dictionary<string, string> overrides = new() { ["kept"] = "for this run" };
        using (new TestEngine(options =>
            options with { PersistentDataPath = folder.Path, SettingOverrides = overrides }))
        {
            Settings.SetString("kept", "路径");
            Settings.SetString("deleted", "1");
            Settings.DeleteKey("deleted");
            Assert.Equal("for this run", Settings.GetString("kept"));
        }

        using var second = new TestEngine(options => options with { PersistentDataPath = folder.Path });
        Assert.Equal(("路径", false), (Settings.GetString("kept"), Settings.HasKey("deleted")));
    }

    [Fact]
    public void A_store_that_an_editor_saved_with_a_byte_order_mark_is_read()
    {
        using var engine = new TestEngine();
        engine.DataFolder.Write("settings.json", "\uFEFF{\"key\": \"value\"}");

        Assert.Equal("value", Settings.GetString("key"));
    }

    [Theory]
    [InlineData(null, 7, 0)]
    [InlineData(" 12 ", 12, 0)]
    [InlineData("0", 7, 1)]
    [InlineData("-3", 7, 1)]
    [InlineData("1e3", 7, 1)]
    [InlineData("many", 7, 1)]
    public void A_number_that_is_not_whole_and_above_zero_is_reported_and_the_fallback_holds(
        string? stored, long expected, int warnings)
    {
        using var engine = new TestEngine();
        if (stored is not null)
        {
            Settings.SetString("limit", stored);
        }

        Assert.Equal(expected, Settings.GetPositiveNumber("limit", 7));
        Assert.Equal(warnings, engine.Warnings.Count(warning => warning.Contains("limit")));
    }

    [Theory]
    [InlineData("{\"cut\": \"of")]
    [InlineData("[1]")]
    public void An_unreadable_store_is_reported_and_set_aside(string content)
    {
        using var engine = new TestEngine();
        var path = engine.DataFolder.Write("settings.json", content);

        Settings.SetString("fresh", "1");
        Settings.Save();

        Assert.Contains(path, Assert.Single(engine.Errors));
        var aside = Assert.Single(Directory.GetFiles(engine.DataFolder.Path, "*.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains("fresh", File.ReadAllText(path));
    }
}
