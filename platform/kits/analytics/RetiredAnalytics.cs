namespace Korrin.Kits.Analytics;

/// <summary>The provider of super properties in the older programming interface.</summary>
public interface IAnalyticsSuperProperties
{
    Dictionary<string, object>? GetCurrentProperties();
}

/// <summary>
/// The programming interface before <see cref="AnalyticsRecorder"/>. Hot-fix assemblies still call it, so it stays;
/// it records nothing and never asks its provider.
/// </summary>
public static class RetiredAnalytics
{
    public static void SetSuperProperties(IAnalyticsSuperProperties? provider) { }

    public static void Record(string eventName, Dictionary<string, object>? properties = null) { }
}
