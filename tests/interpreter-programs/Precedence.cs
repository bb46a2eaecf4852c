/*
 * Returns short texts that depend on default interface members, static construction, rounding and
 * exception filters; _log starts empty and only grows, so its text holds for one call per process.
 */
namespace Programs.Compared;

/// <summary>Where the runtime's rules choose one of several plausible outcomes.</summary>
public static class Precedence
{
    private static string _log = "";

    private interface IUnit
    {
        string Rank => "unit";
    }

    private interface ISoldier : IUnit
    {
        string IUnit.Rank => "soldier";
    }

    private interface ICaptain : ISoldier
    {
        string IUnit.Rank => "captain";
    }

    public static string TheMostSpecificDefaultMember() => ((IUnit)new Hero()).Rank;

    public static string AStructsStaticConstructorBeforeItsFirstMethod()
    {
        // default runs no constructor; the call to Use triggers the static one, giving
        // made;initialised;used;.
        Announced value = default;
        _log += "made;";
        value.Use();
        return _log;
    }

    public static string OneRoundingFromUnsignedToSingle()
    {
        // Lies one above the midpoint of two floats, so it rounds up; going through double would
        // drop the 1 and round the tie down to even.
        ulong[] justAboveHalfway = [0x8000_0080_0000_0001];
        return Show((float)justAboveHalfway[0]);
    }

    public static string AFiltersWritesDirectAndThroughAReference()
    {
        var (direct, indirect) = (1, 1);
        ref var alias = ref indirect;
        try
        {
            throw new FormatException();
        }
        catch when (++direct + ++alias > 0)
        {
            return Show(direct, indirect);
        }
    }

    private struct Announced
    {
        static Announced() => _log += "initialised;";

        public void Use() => _log += "used;";
    }

    private class Hero : ISoldier, ICaptain;
}
