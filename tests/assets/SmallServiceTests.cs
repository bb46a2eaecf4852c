/*
 * Checks a text checksum, a file digest and the installation of JSON defaults by direct calls,
 * with no stage or engine behind them. The tests are independent, but the JSON one does not put
 * the previous JsonConvert.DefaultSettings back.
 */
using Korrin.Testing;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Korrin.Assets.Tests;

public class SmallServiceTests
{
    /// <summary>
    /// U+0161 has the low byte 0x61, which is also "a", so the first two rows must share one sum.
    /// </summary>
    [Theory]
    [InlineData("abc", 0xC1ABC615)]
    [InlineData("\u0161bc", 0xC1ABC615)]
    [InlineData("", 0x2DFD1072)]
    public void The_checksum_takes_low_bytes_and_the_length(string text, uint sum) =>
        Assert.Equal(sum, CRC32.CalcCRC(text));

    [Fact]
    public void A_file_that_can_only_be_read_has_its_digest()
    {
        using var folder = new TemporaryFolder();
        var path = folder.Write("abc.txt", "abc");

        // Another reader forbids writing, also to an administrator, whom permissions would not stop.
        using var reader = File.OpenRead(path);

        Assert.Equal("900150983CD24FB0D6963F7D28E17F72", HotFixUtils.GetFileMD5(path));
        Assert.Null(HotFixUtils.GetFileMD5(folder.PathOf("absent.txt")));
        Assert.Null(HotFixUtils.GetFileMD5(folder.Path));
    }

    [Fact]
    public void Json_defaults_are_installed_once_and_leave_date_like_texts_alone()
    {
        const string date = "\"2020-01-02T03:04:05\"";
        JsonInit.InitSettings();
        var provider = JsonConvert.DefaultSettings!;
        JsonInit.InitSettings();

        // Compares what the providers return, so both must hand out one shared settings object.
        Assert.Same(provider(), JsonConvert.DefaultSettings!());
        Assert.Equal(JTokenType.String, JsonConvert.DeserializeObject<JToken>(date)!.Type);
        Assert.Equal(TimeSpan.Zero, JsonConvert.DeserializeObject<DateTimeOffset?>(date)!.Value.Offset);
        Assert.Equal(DateTimeKind.Unspecified, JsonConvert.DeserializeObject<DateTime>(date).Kind);
    }
}
