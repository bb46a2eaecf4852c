namespace HotFix;

/// <summary>What the replay's animation codes mean to this game's skeletons.</summary>
internal static class Animations
{
    /// <summary>Every animation is named after its code.</summary>
    public static Dictionary<int, string> NamesByCode()
    {
        var names = new Dictionary<int, string>();
        foreach (var code in Enum.GetValues<eAnimationName>())
        {
            names[(int)code] = code.ToString();
        }

        return names;
    }

    public static bool Loops(eAnimationName code) => code is eAnimationName.idle or eAnimationName.run
        or eAnimationName.stun or eAnimationName.cheer or eAnimationName.casting1;
}
