using VessenEngine;

namespace Korrin.Battle;

/// <summary>The most bytes that the battle's downloads may have, as the settings store gives them.</summary>
public static class BattleDownloadLimits
{
    /// <summary>The setting for a replay fragment, which also bounds what a compressed one may expand to.</summary>
    public const string ReplayFragmentSetting = "replay_fragment_max_bytes";

    /// <summary>The setting for the battle's other downloads: replay files, results, battle descriptions.</summary>
    public const string BattleFileSetting = "battle_file_max_bytes";

    public static long ReplayFragment =>
        Settings.GetPositiveNumber(ReplayFragmentSetting, WebRequest.DefaultMaxBodyBytes);

    public static long BattleFile => Settings.GetPositiveNumber(BattleFileSetting, WebRequest.DefaultMaxBodyBytes);
}
