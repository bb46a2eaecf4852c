namespace Korrin.Battle;

/// <summary>
/// The lists of a decoded fragment, which are absent where the replay holds nil. Playing, counting or taking apart a
/// fragment needs them, so an absent list is an error that names its owner; only absent entries are skipped.
/// </summary>
internal static class ReplayLists
{
    public static List<BattleFrame?> FramesOf(BattleReplay replay) =>
        replay.Frames ?? throw Missing($"Fragment {replay.ReplayIndex}", "frames");

    public static List<GameAction?> ActionsOf(BattleFrame? frame) =>
        FrameOf(frame).Actions ?? throw Missing($"Frame {frame!.Frame}", "actions");

    public static List<GameAction?> StateChangesOf(BattleFrame? frame) =>
        FrameOf(frame).GameStateChanges ?? throw Missing($"Frame {frame!.Frame}", "state changes");

    private static BattleFrame FrameOf(BattleFrame? frame) =>
        frame ?? throw new InvalidDataException("A frame of the fragment is missing.");

    private static InvalidDataException Missing(string owner, string list) => new($"{owner} has no list of {list}.");
}
