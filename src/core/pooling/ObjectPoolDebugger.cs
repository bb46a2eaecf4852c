namespace Korrin.Core;

/// <summary>A switch for pool diagnostics in the hot-fix assembly. The pools themselves do not read it.</summary>
public static class ObjectPoolDebugger
{
    private static bool _enabled;

    public static bool IsEnable() => _enabled;

    public static void Enable() => _enabled = true;

    public static void Disable() => _enabled = false;
}
