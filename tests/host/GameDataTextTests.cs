/*
 * Checks how text assets reach the interpreted side, loaded by name from the catalog or, on some
 * players, from one shipped file. StartLoadAssetAsync starts a load and TryToGetAsset asks for the
 * delivery, in either order, and the delivery shows up as a note. Frames have to run in between,
 * because the load finishes only then.
 */
using Korrin.Kits.GameData;
using Korrin.Testing;
using VessenEngine;

namespace Korrin.Host.Tests;

public sealed class GameDataTextTests
{
    private const string Text = """{"S1":{}}""";

    [Fact]
    public void A_name_is_delivered_when_it_has_loaded_and_may_be_loaded_twice()
    {
        using var client = new Client().Boot();
        new TestBundle().With<TextAsset>("data", Text).AddToCatalog();
        var handles = Catalog.HandleCount;

        client.Host.TryToGetAsset("data");
        client.Engine.Frame(3);
        Assert.Equal("", client.Notes());
        // With is_load false the text is delivered but does not go into GameDataLoader, so its
        // keys stay empty.
        client.Host.StartLoadAssetAsync("data", is_load: false);
        client.Engine.Frame(2);
        Assert.Equal($"LoadAssetAsync_Sucess {Text}", client.Notes());
        Assert.Empty(GameDataLoader.Keys);

        // The text is already there, so the request is answered within the call, without a frame.
        client.Host.TryToGetAsset("data");
        Assert.Equal($"LoadAssetAsync_Sucess {Text}", client.Notes());
        client.Host.StartLoadAssetAsync("data", is_load: true);
        client.Engine.Frame(2);
        Assert.Equal(["S1"], GameDataLoader.Keys);
        Assert.Equal(handles, Catalog.HandleCount);
        Assert.Empty(client.Engine.Errors);
    }

    /// <summary>
    /// The Windows and Mac players look for game_data.txt whatever the name. The Linux player goes
    /// by the name instead, and "any" is not in the catalog, so its load fails although the file
    /// exists.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.WindowsPlayer, true, null)]
    [InlineData(PlatformKind.MacPlayer, false, "Fail! File doesn't exists")]
    [InlineData(PlatformKind.LinuxPlayer, true, "Fail!  goHandle.Status=Failed")]
    public void Two_players_read_one_file_for_every_name_and_a_failed_load_delivers_nothing(
        PlatformKind platform, bool hasFile, string? error)
    {
        using var shipped = new TemporaryFolder();
        shipped.Write("dlls/HotFix.dll.bin", File.ReadAllBytes(Client.AssemblyFile));
        shipped.Write(hasFile ? "game_data.txt" : "other.txt", Text);
        using var client =
            new Client(options => options with { Platform = platform, StreamingAssetsPath = shipped.Path }).Boot();

        client.Host.StartLoadAssetAsync("any", is_load: true);
        client.Host.TryToGetAsset("any");
        client.Engine.Frame(3);

        Assert.Equal(error is null ? $"LoadAssetAsync_Sucess {Text}" : "", client.Notes());
        Assert.Equal(
            error is null ? null : $"LoadAssetAsync_TextAsset Load any, {error}", client.Engine.Errors.LastOrDefault());
    }
}
