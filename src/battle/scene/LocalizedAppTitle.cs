namespace Korrin.Battle;

/// <summary>The language of the application's title, which no platform of ours lets the application choose.</summary>
public static class LocalizedAppTitle
{
    public static bool SupportsSettingLanguage() => false;

    public static string? GetLanguage() => null;

    public static void SetLanguage(string? languageCode) { }
}
