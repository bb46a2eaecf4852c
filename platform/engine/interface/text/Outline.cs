/*
 * Collects contours as straight edges, then fills them by scan lines. AddContour cuts curves into
 * short lines, and Fill needs all contours added beforehand, since a hole shows only when its
 * edges are counted together with those around it. For each scan line FindCrossings lists where
 * edges cross it, and Cover adds the spans between crossings to the row. Nothing is clipped, so
 * the contours must lie within the coverage array.
 */
using System.Numerics;

namespace VessenEngine;

/// <summary>Closed contours of quadratic curves, in texels, that can be filled with smooth edges.</summary>
internal sealed class Outline
{
    private const int LinesPerCurve = 4;
    private const int ScansPerRow = 5;

    private readonly List<(Vector2 From, Vector2 To)> _edges = [];

    /// <summary>Between two points that are off the curve lies one on it, half-way.</summary>
    public void AddContour(ReadOnlySpan<(Vector2 Place, bool IsOnCurve)> points)
    {
        // Indices wrap round, which closes the contour. For on A, off B, off C, on D, B gives the
        // curve from A to the middle of B and C, C the one from there to D, and D the line to A. A
        // adds nothing, as B's curve already starts there.
        for (var i = 0; i < points.Length; i++)
        {
            var (previous, point) = (points[(i + points.Length - 1) % points.Length], points[i]);
            var next = points[(i + 1) % points.Length];
            if (!point.IsOnCurve)
            {
                AddCurve(
                    previous.IsOnCurve ? previous.Place : (previous.Place + point.Place) / 2,
                    point.Place,
                    next.IsOnCurve ? next.Place : (point.Place + next.Place) / 2);
            }
            else if (next.IsOnCurve)
            {
                _edges.Add((point.Place, next.Place));
            }
        }
    }

    /// <summary>
    /// Adds the share of each texel that the contours wind around, exact across a row and sampled down it.
    /// </summary>
    public void Fill(byte[] coverage, int rowLength)
    {
        if (_edges.Count == 0)
        {
            return;
        }

        // Contours are closed, so each edge's end is also the start of one, and the starts alone
        // give the bounds.
        var (top, bottom) = (_edges.Min(edge => edge.From.Y), _edges.Max(edge => edge.From.Y));
        List<(float X, int Winding)> crossings = [];
        for (var scan = (int)(top * ScansPerRow); scan < bottom * ScansPerRow; scan++)
        {
            // Samples the middle of each fifth of a row: scan 10 is y 2.1, in row 2.
            FindCrossings((scan + 0.5f) / ScansPerRow, crossings);
            var row = coverage.AsSpan(scan / ScansPerRow * rowLength, rowLength);
            for (int i = 0, winding = 0; i < crossings.Count - 1; i++)
            {
                winding += crossings[i].Winding;
                // A contour running the opposite way inside another brings the sum back to 0 and
                // leaves a hole; overlaps in the same direction reach 2 and are still covered
                // once.
                if (winding != 0)
                {
                    Cover(row, crossings[i].X, crossings[i + 1].X);
                }
            }
        }
    }

    private static void Cover(Span<byte> row, float left, float right)
    {
        for (var x = (int)left; x < right; x++)
        {
            // From 2.25 to 4.5, texels 2, 3 and 4 get shares of 0.75, 1 and 0.5. A full share adds
            // 51, so five scans make 255; the cap is for rounding, as ten halves add 26 each, or
            // 260.
            var share = MathF.Min(right, x + 1) - MathF.Max(left, x);
            row[x] = (byte)MathF.Min(row[x] + share * 255 / ScansPerRow + 0.5f, 255);
        }
    }

    private void AddCurve(Vector2 from, Vector2 control, Vector2 to)
    {
        var start = from;
        for (var line = 1; line <= LinesPerCurve; line++)
        {
            var t = (float)line / LinesPerCurve;
            // The last line ends on the given point itself, so rounding can't open a gap before
            // the next edge.
            var end = line == LinesPerCurve
                ? to
                : Vector2.Lerp(Vector2.Lerp(from, control, t), Vector2.Lerp(control, to, t), t);
            _edges.Add((start, end));
            start = end;
        }
    }

    private void FindCrossings(float y, List<(float X, int Winding)> crossings)
    {
        crossings.Clear();
        foreach (var (from, to) in _edges)
        {
            // Counting only one end as inclusive makes a corner lying on the scan line count once
            // where the contour passes through it, and skips level edges, which would divide by
            // zero.
            if (from.Y <= y != to.Y <= y)
            {
                crossings.Add((float.Lerp(from.X, to.X, (y - from.Y) / (to.Y - from.Y)), to.Y > from.Y ? 1 : -1));
            }
        }

        // Fill pairs neighbours, so they must run from left to right.
        crossings.Sort(static (left, right) => left.X.CompareTo(right.X));
    }
}
