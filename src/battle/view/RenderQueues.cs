using System.Globalization;

namespace Korrin.Battle;

/// <summary>The render queues of skeletons and particles.</summary>
public static class RenderQueues
{
    public const int Default = 3100;

    private const int SubModel = 3200;

    /// <summary>
    /// With the switch on, each model has its own queue and so draws in one run: "S12" 3112, "S12_sub" 3212.
    /// </summary>
    public static int ForModel(string model)
    {
        if (!Interface_Battle.SUPPORT_RENDERQUEUE)
        {
            return Default;
        }

        _ = int.TryParse(model.Replace("_sub", "").Replace("S", ""), CultureInfo.InvariantCulture, out var number);
        return number + (model.IndexOf("sub", StringComparison.Ordinal) >= 1 ? SubModel : Default);
    }
}
