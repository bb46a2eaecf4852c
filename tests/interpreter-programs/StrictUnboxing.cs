/*
 * Tries casts, type tests and generic casts on boxed integers and enumerations and gathers the
 * outcomes in one string. The enumerations share the value 1, so a differing outcome comes from
 * the type in the box and not from the number.
 */
namespace Programs.Compared;

/// <summary>
/// A box opens only as its own type, or as an enumeration and its underlying type in either direction; a nullable
/// takes nothing but its exact underlying type.
/// </summary>
public static class StrictUnboxing
{
    private enum Colour
    {
        Red = 1,
    }

    private enum Shade
    {
        Dark = 1,
    }

    /// <summary>
    /// Backed by byte, so its box pairs with a boxed byte and not with a boxed int.
    /// </summary>
    private enum Small : byte
    {
        One = 1,
    }

    public static string EnumerationsAndNullables()
    {
        object one = 1;
        object red = Colour.Red;
        object dark = Shade.Dark;
        object small = (byte)1;
        object monday = DayOfWeek.Monday;
        // Null opens as an empty nullable, with no exception.
        object nothing = null;
        var message = "";
        // Caught by hand to keep the text of the exception itself.
        try
        {
            _ = (Colour?)one;
        }
        catch (InvalidCastException error)
        {
            message = error.Message;
        }

        // For example, (Colour)one succeeds but (Colour?)one throws, and red is int is false
        // although (int)red gives 1.
        return Show(
            message, Try(() => (Colour)one), Try(() => (Colour?)one), Try(() => (Colour?)red),
            Try(() => (Colour?)nothing), Try(() => (int)red), Try(() => (int?)red), Try(() => (Colour)dark),
            Try(() => (Colour?)dark), Try(() => (Colour)(object)1u), Try(() => (Colour)(object)1L),
            Try(() => (uint)red), Try(() => (long?)one), Try(() => (Small)small), Try(() => (Small?)small),
            Try(() => (byte?)(object)Small.One),
            Try(() => (DayOfWeek)one), Try(() => (DayOfWeek?)one), Try(() => (int?)monday), Try(() => (Colour)monday),
            Try(() => (Colour?)monday), Try(() => Open<Colour?>(one)), Try(() => Open<Colour?>(red)),
            Try(() => Open<int?>(red)), Try(() => Open<Colour>(one)), one is Colour, red is int, red is Colour,
            one as Colour?, red as Colour?, red as int?, dark as Colour?);
    }

    /// <summary>
    /// Here the target is known only through the type argument, yet the same rules hold:
    /// Open&lt;Colour&gt;(one) works, Open&lt;Colour?&gt;(one) throws.
    /// </summary>
    private static T Open<T>(object box) => (T)box;
}
