using Korrin.Core;

/// <summary>Whether the camera follows the units.</summary>
public class SetCameraFollowingUnitRecord : GameAction
{
    public bool Value;

    public override void UnSpawn() => ObjectPool<SetCameraFollowingUnitRecord>.UnSpawn(this);
}

/// <summary>The <see cref="eTeam"/> that the camera follows.</summary>
public class CameraFollowTeamRecord : GameAction
{
    public int Value;

    public override void UnSpawn() => ObjectPool<CameraFollowTeamRecord>.UnSpawn(this);
}

/// <summary>The summed health of each team.</summary>
public class TeamHealthPointsTotalRecord : GameAction
{
    public float RedCurrent { get; set; }
    public float RedTotal { get; set; }
    public float BlueCurrent { get; set; }
    public float BlueTotal { get; set; }

    public override void UnSpawn() => ObjectPool<TeamHealthPointsTotalRecord>.UnSpawn(this);
}

/// <summary>The time until the next wave.</summary>
public class BattleWaveTimeLeftRecord : GameAction
{
    public int Value;

    public override void UnSpawn() => ObjectPool<BattleWaveTimeLeftRecord>.UnSpawn(this);
}

/// <summary>The countdown to the next wave appears.</summary>
public class ShowBattleWaveCountdownRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<ShowBattleWaveCountdownRecord>.UnSpawn(this);
}

/// <summary>The countdown to the next wave disappears.</summary>
public class ShowBattleWaveCountdownRemovedRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<ShowBattleWaveCountdownRemovedRecord>.UnSpawn(this);
}

/// <summary>The next level is announced.</summary>
public class NextLevelComingRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<NextLevelComingRecord>.UnSpawn(this);
}

/// <summary>The announcement of the next level ends.</summary>
public class NextLevelComingRemovedRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<NextLevelComingRemovedRecord>.UnSpawn(this);
}

/// <summary>The time until the battle ends.</summary>
public class BattleTimeLeftRecord : GameAction
{
    public int Value;

    public override void UnSpawn() => ObjectPool<BattleTimeLeftRecord>.UnSpawn(this);
}

/// <summary>The fight of the current level begins.</summary>
public class CurrentLevelBattleStartedRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<CurrentLevelBattleStartedRecord>.UnSpawn(this);
}

/// <summary>Free battle mode begins.</summary>
public class FreeBattleModeRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<FreeBattleModeRecord>.UnSpawn(this);
}

/// <summary>Free battle mode ends.</summary>
public class FreeBattleModeRemovedRecord : GameAction
{
    public override void UnSpawn() => ObjectPool<FreeBattleModeRemovedRecord>.UnSpawn(this);
}

/// <summary>The sub-level being fought.</summary>
public class BattleFieldSubLevelIndexRecord : GameAction
{
    public int Value;

    public override void UnSpawn() => ObjectPool<BattleFieldSubLevelIndexRecord>.UnSpawn(this);
}

/// <summary>The winner of a sub-level.</summary>
public class SubLevelWinnerRecord : GameAction
{
    public int Value;

    public override void UnSpawn() => ObjectPool<SubLevelWinnerRecord>.UnSpawn(this);
}

/// <summary>The health of each team's king.</summary>
public class KingHealthPointsTotalRecord : GameAction
{
    public int RedCurrent { get; set; }
    public int RedTotal { get; set; }
    public int BlueCurrent { get; set; }
    public int BlueTotal { get; set; }

    public override void UnSpawn() => ObjectPool<KingHealthPointsTotalRecord>.UnSpawn(this);
}
