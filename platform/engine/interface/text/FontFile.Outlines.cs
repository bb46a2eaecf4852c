/*
 * Turns a glyph's record in the font into contours of an Outline. Trace looks at the contour count
 * that opens the record: a positive one goes to TraceContours, a negative one to TraceParts, which
 * calls Trace again for each part, and a blank glyph or a count of zero adds nothing. Fields vary
 * in length, so the reading position must move past exactly the bytes used, in file order.
 */
using System.Numerics;

namespace VessenEngine;

// Reading a glyph's contours. A glyph is either made of points, or of other glyphs.
internal sealed partial class FontFile
{
    // Flags of a point. The y flags are the x flags shifted left by one.
    private const int OnCurve = 1;
    private const int ShortX = 2;
    private const int Repeats = 8;
    private const int SameOrPositiveX = 16;

    // Flags of a part.
    private const int WideOffset = 1;
    /// <summary>
    /// These three tell how many factors follow the offset: one, two or four; without them the part
    /// keeps its size.
    /// </summary>
    private const int OneScale = 8;
    private const int MoreParts = 32;
    private const int TwoScales = 64;
    private const int FullMatrix = 128;

    private void Trace(int glyph, Matrix3x2 transform, Outline outline)
    {
        if (FindOutline(glyph) is not { } at)
        {
            return;
        }

        if (I16(at) > 0)
        {
            // The count takes 2 bytes and the glyph's box 8, so the contents start at 10.
            TraceContours(at + 10, contourCount: I16(at), transform, outline);
        }
        else if (I16(at) < 0)
        {
            TraceParts(at + 10, transform, outline);
        }
    }

    private void TraceContours(int contourEnds, int contourCount, Matrix3x2 transform, Outline outline)
    {
        var hints = contourEnds + 2 * contourCount;
        var at = hints + 2 + U16(hints);
        List<byte> flags = [];
        // The last contour's end is the index of the last point: 11 there means 12 flags. A
        // repeated flag is followed by its number of further copies, so 3 makes four in all.
        while (flags.Count <= U16(hints - 2))
        {
            var flag = _bytes[at++];
            flags.AddRange(Enumerable.Repeat(flag, (flag & Repeats) == 0 ? 1 : 1 + _bytes[at++]));
        }

        // The x values are stored before the y values, so the first call must leave the position
        // where the second begins.
        var (xs, ys) = (ReadCoordinates(flags, axis: 0, ref at), ReadCoordinates(flags, axis: 1, ref at));
        var points = flags
            .Select((flag, i) => (Vector2.Transform(new Vector2(xs[i], ys[i]), transform), (flag & OnCurve) != 0))
            .ToArray();
        for (int contour = 0, first = 0; contour < contourCount; contour++)
        {
            var end = U16(contourEnds + 2 * contour) + 1;
            outline.AddContour(points.AsSpan(first..end));
            first = end;
        }
    }

    /// <summary>
    /// Values are stored as steps from the previous point. A short step is one byte, with its sign
    /// in the flag; a longer one takes two bytes, or none if the value stays the same. Steps of
    /// +10, none and -4 give 10, 10, 6.
    /// </summary>
    private int[] ReadCoordinates(List<byte> flags, int axis, ref int at)
    {
        var coordinates = new int[flags.Count];
        for (int i = 0, value = 0; i < flags.Count; i++)
        {
            var isSameOrPositive = (flags[i] & (SameOrPositiveX << axis)) != 0;
            if ((flags[i] & (ShortX << axis)) != 0)
            {
                value += isSameOrPositive ? _bytes[at++] : -_bytes[at++];
            }
            else if (!isSameOrPositive)
            {
                value += I16(at);
                at += 2;
            }

            coordinates[i] = value;
        }

        return coordinates;
    }

    private void TraceParts(int at, Matrix3x2 transform, Outline outline)
    {
        int flags;
        do
        {
            (flags, var glyph) = (U16(at), U16(at + 2));
            var isWide = (flags & WideOffset) != 0;
            var offset = isWide ? Point(at + 4) : new Vector2((sbyte)_bytes[at + 4], (sbyte)_bytes[at + 5]);
            at += isWide ? 8 : 6;

            var placement = (flags & (OneScale | TwoScales | FullMatrix)) switch
            {
                OneScale => Matrix3x2.CreateScale(NextFactor()),
                TwoScales => Matrix3x2.CreateScale(NextFactor(), NextFactor()),
                FullMatrix => new Matrix3x2(NextFactor(), NextFactor(), NextFactor(), NextFactor(), 0, 0),
                _ => Matrix3x2.Identity,
            };
            // The part is scaled first, then shifted in font units, then put through the transform
            // of the whole glyph.
            Trace(glyph, (placement with { Translation = offset }) * transform, outline);
        }
        while ((flags & MoreParts) != 0);

        // Reads at the old position after moving past it; 8192 gives 0.5.
        float NextFactor() => I16((at += 2) - 2) / 16384f;
    }
}
