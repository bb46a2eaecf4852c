/*
 * Runs a battle to its end, cuts its frames into fragments and writes them as MessagePack files
 * beside a JSON manifest. Simulate makes the record; WriteTo encodes one fragment at a time
 * through Encode.
 */
using System.Text.Json;
using Korrin.Replay;
using MessagePack;

namespace Korrin.SampleBattle;

/// <summary>A whole battle as the player receives it: fragments, and the texts that their ids stand for.</summary>
public sealed record RecordedBattle(string Id, IReadOnlyList<BattleReplay> Fragments, Dictionary<uint, string> Strings)
{
    /// <summary>
    /// Simulate sets the winner on the last fragment only, so it must be read from there.
    /// </summary>
    public eTeam Winner => (eTeam)Fragments[^1].Winner;

    /// <summary>
    /// The fragments are walked anew on each enumeration.
    /// </summary>
    public IEnumerable<BattleFrame> Frames => Fragments.SelectMany(fragment => fragment.Frames!)!;

    public static RecordedBattle Simulate(BattleOptions options)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Units, 2);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.TimeLimitSeconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(options.FramesPerFragment);

        var battle = new Battle(options);
        battle.Fight();

        // With 300 frames to a fragment, 650 frames give fragments of 300, 300 and 50. The lines
        // below need at least one recorded frame.
        var fragments = battle.Recorder.Frames
            .Chunk(options.FramesPerFragment)
            .Select((frames, index) => new BattleReplay { ReplayIndex = index, Frames = [.. frames] })
            .ToList();
        fragments[^1].Winner = (int)battle.Winner;
        fragments[^1].Stopped = true;
        return new RecordedBattle(options.Id, fragments, battle.Recorder.Strings);
    }

    /// <summary>The bytes of one fragment's file.</summary>
    public byte[] Encode(int fragment, bool compressed = true)
    {
        // The resolvers are set up before anything is serialized.
        MessagePackResolverInitializer.Initialize();
        return MessagePackSerializer.Serialize(Fragments[fragment], compressed ? ReplayCodec.CreateLz4Options() : null);
    }

    /// <summary>Writes the numbered fragments and then "battle.json", so that it never names a missing one.</summary>
    public void WriteTo(string folder, bool compressed = true)
    {
        Directory.CreateDirectory(folder);
        for (var i = 0; i < Fragments.Count; i++)
        {
            File.WriteAllBytes(Path.Combine(folder, $"{i}.bin"), Encode(i, compressed));
        }

        // The manifest states whether the fragments are compressed. Its member names become the
        // JSON keys.
        var manifest = new { id = Id, fragments = Fragments.Count, compressed, strings = Strings };
        File.WriteAllText(Path.Combine(folder, "battle.json"), JsonSerializer.Serialize(manifest));
    }
}
