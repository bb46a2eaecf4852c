/// <summary>One fragment of a recorded battle: a run of frames, downloaded and decoded as a whole.</summary>
public class BattleReplay
{
    /// <summary>The number of the fragment within its battle.</summary>
    public int ReplayIndex { get; set; }

    public int Winner { get; set; }
    public bool Stopped { get; set; }
    public List<BattleFrame?>? Frames { get; set; }
}

/// <summary>What happens in one tick of a battle. An entry of a kind that this client does not know is null.</summary>
public class BattleFrame
{
    public int Frame { get; set; }

    /// <summary>The actions on entities, which the frame player turns into view changes.</summary>
    public List<GameAction?>? Actions { get; set; }

    /// <summary>The battle-state records, which only the hot-fix assembly reads.</summary>
    public List<GameAction?>? GameStateChanges { get; set; }
}
