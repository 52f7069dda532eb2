/*
 * Builds SKPath outlines for other drawing code to fill or stroke; nothing is painted here and no
 * state is kept. A returned path is a new object that the caller owns and should dispose. Angles
 * are in degrees and y grows downwards, as on a Skia canvas. Crack and Arc take their randomness
 * from the caller's Random, so the same seed and the same order of calls give the same shape.
 */
using SkiaSharp;

namespace Nightvell.Content.Art.Kit;

/// <summary>Paths the pictures share: chamfered plates, polygons, stars, rough outlines.</summary>
public static class Shapes
{
    /// <summary>A rectangle with its corners cut at 45 degrees.</summary>
    public static SKPath Chamfer(SKRect r, float cut) => Chamfer(r, cut, cut, cut, cut);

    /// <summary>A rectangle with each corner cut by its own amount (top-left, top-right, bottom-right, bottom-left).</summary>
    public static SKPath Chamfer(SKRect r, float tl, float tr, float br, float bl)
    {
        var p = new SKPath();
        // Runs clockwise from the top edge. A cut of 0 puts two points on the same corner and
        // leaves it square; two cuts on one side must not add up to more than that side, or the
        // outline crosses itself.
        p.MoveTo(r.Left + tl, r.Top);
        p.LineTo(r.Right - tr, r.Top);
        p.LineTo(r.Right, r.Top + tr);
        p.LineTo(r.Right, r.Bottom - br);
        p.LineTo(r.Right - br, r.Bottom);
        p.LineTo(r.Left + bl, r.Bottom);
        p.LineTo(r.Left, r.Bottom - bl);
        p.LineTo(r.Left, r.Top + tl);
        p.Close();
        return p;
    }

    /// <summary>A regular polygon; rotation in degrees, 0 puts a vertex straight up.</summary>
    public static SKPath Polygon(float cx, float cy, float radius, int sides, float rotation = 0f)
    {
        var p = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            // Taking off 90 degrees turns angle 0 from pointing right to pointing up. Four sides
            // without rotation give -90, 0, 90 and 180: top, right, bottom, left.
            var a = (rotation + 360f * i / sides - 90f) * MathF.PI / 180f;
            var pt = new SKPoint(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A star of the given number of points.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = 0f)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Even steps are tips and odd ones notches, so a five-pointed star has ten vertices,
            // 36 degrees apart.
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotation + 180f * i / points - 90f) * MathF.PI / 180f;
            var pt = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) p.MoveTo(pt); else p.LineTo(pt);
        }
        p.Close();
        return p;
    }

    /// <summary>A closed path through the points.</summary>
    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }

    /// <summary>A closed, smooth blob through the points (Catmull-Rom through each corner).</summary>
    public static SKPath Smooth(IReadOnlyList<SKPoint> pts, float tension = 0.5f)
    {
        var p = new SKPath();
        int n = pts.Count;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n; i++)
        {
            // Neighbours wrap round the ring; adding n first keeps the index from going negative
            // at i = 0.
            var p0 = pts[(i - 1 + n) % n];
            var p1 = pts[i];
            var p2 = pts[(i + 1) % n];
            var p3 = pts[(i + 2) % n];
            // A Bezier handle is a third of the tangent, which is the chord between the neighbours
            // times tension. With a chord of 12 and tension 0.5 the handle is 2 long; tension 0
            // gives straight sides.
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * tension / 3f, p1.Y + (p2.Y - p0.Y) * tension / 3f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * tension / 3f, p2.Y - (p3.Y - p1.Y) * tension / 3f);
            p.CubicTo(c1, c2, p2);
        }
        p.Close();
        return p;
    }

    /// <summary>An open smooth stroke through the points.</summary>
    public static SKPath Curve(IReadOnlyList<SKPoint> pts, float tension = 0.5f)
    {
        var p = new SKPath();
        int n = pts.Count;
        p.MoveTo(pts[0]);
        for (int i = 0; i < n - 1; i++)
        {
            // An open curve has no neighbour beyond its ends, so the end point stands in for it. A
            // single point yields only a move and no curve.
            var p0 = pts[Math.Max(i - 1, 0)];
            var p1 = pts[i];
            var p2 = pts[i + 1];
            var p3 = pts[Math.Min(i + 2, n - 1)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) * tension / 3f, p1.Y + (p2.Y - p0.Y) * tension / 3f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) * tension / 3f, p2.Y - (p3.Y - p1.Y) * tension / 3f);
            p.CubicTo(c1, c2, p2);
        }
        return p;
    }

    /// <summary>
    /// A tapered tube along a smooth curve through the points, from startWidth to endWidth: limbs,
    /// tails, tentacles, cables.
    /// </summary>
    public static SKPath Tube(IReadOnlyList<SKPoint> pts, float startWidth, float endWidth, int samplesPerSpan = 10)
    {
        var line = new List<SKPoint>();
        int n = pts.Count;
        for (int i = 0; i < n - 1; i++)
        {
            var p0 = pts[Math.Max(i - 1, 0)]; var p1 = pts[i]; var p2 = pts[i + 1]; var p3 = pts[Math.Min(i + 2, n - 1)];
            for (int k = 0; k < samplesPerSpan; k++)
            {
                // t stops short of 1 because the next span starts on that same point; the very
                // last point is added after the loop. Three points at 10 samples a span make 21.
                var t = (float)k / samplesPerSpan;
                float t2 = t * t, t3 = t2 * t;
                // The uniform Catmull-Rom polynomial: t = 0 gives b and t = 1 would give c, so the
                // centre line passes through the given points.
                float X(float a, float b, float c, float d) => 0.5f * (2 * b + (-a + c) * t + (2 * a - 5 * b + 4 * c - d) * t2 + (-a + 3 * b - 3 * c + d) * t3);
                line.Add(new SKPoint(X(p0.X, p1.X, p2.X, p3.X), X(p0.Y, p1.Y, p2.Y, p3.Y)));
            }
        }
        line.Add(pts[n - 1]);
        var left = new List<SKPoint>(); var right = new List<SKPoint>();
        for (int i = 0; i < line.Count; i++)
        {
            var a = line[Math.Max(i - 1, 0)]; var b = line[Math.Min(i + 1, line.Count - 1)];
            var dx = b.X - a.X; var dy = b.Y - a.Y;
            // The floor avoids dividing by zero where the neighbouring samples coincide; the
            // offset there is then zero.
            var len = MathF.Max(MathF.Sqrt(dx * dx + dy * dy), 1e-4f);
            // Half the width, as it is laid off to both sides. It changes with the sample's index,
            // not the distance travelled: from 10 to 4, the middle sample gets 3.5. At least two
            // points are needed, or the divisor is 0.
            var w = (startWidth + (endWidth - startWidth) * i / (line.Count - 1)) / 2f;
            left.Add(new SKPoint(line[i].X - dy / len * w, line[i].Y + dx / len * w));
            right.Add(new SKPoint(line[i].X + dy / len * w, line[i].Y - dx / len * w));
        }
        // Reversed so the polygon goes out along one side and comes back along the other.
        right.Reverse();
        var path = new SKPath();
        path.AddPoly([.. left, .. right], true);
        path.AddCircle(pts[0].X, pts[0].Y, startWidth / 2);
        path.AddCircle(pts[n - 1].X, pts[n - 1].Y, endWidth / 2);
        // Merges the body and its round end caps into one outline, so a stroke does not show the
        // circles inside. If no result comes back, the unmerged path is returned.
        using var simple = path.Simplify();
        if (simple is not null) { path.Reset(); path.AddPath(simple); }
        return path;
    }

    /// <summary>A jagged crack from a point, branching; drawn as a stroke.</summary>
    public static SKPath Crack(float x, float y, float angleDeg, float length, Random rng, int branches = 2)
    {
        var p = new SKPath();
        AddCrack(p, x, y, angleDeg, length, rng, branches);
        return p;
    }

    /// <summary>
    /// Appends to the shared path and calls itself for side cracks. x and y are the call's own
    /// copies, so a branch cannot move its parent's tip. branches limits the depth: with 2, side
    /// cracks are 0.4 of the length and theirs 0.16.
    /// </summary>
    static void AddCrack(SKPath p, float x, float y, float angleDeg, float length, Random rng, int branches)
    {
        p.MoveTo(x, y);
        int steps = 5;
        float a = angleDeg;
        for (int i = 0; i < steps; i++)
        {
            // Turns add up, so the crack wanders instead of jittering about its first heading.
            a += (float)(rng.NextDouble() * 50 - 25);
            var step = length / steps;
            x += step * MathF.Cos(a * MathF.PI / 180f);
            y += step * MathF.Sin(a * MathF.PI / 180f);
            p.LineTo(x, y);
            if (branches > 0 && rng.NextDouble() < 0.35)
            {
                AddCrack(p, x, y, a + (rng.NextDouble() < 0.5 ? -40 : 40), length * 0.4f, rng, branches - 1);
                // The branch left the pen at its own tip; without this move the trunk would go on
                // from there.
                p.MoveTo(x, y);
            }
        }
    }

    /// <summary>A lightning-like arc between two points.</summary>
    public static SKPath Arc(SKPoint a, SKPoint b, float jitter, int segments, Random rng)
    {
        var p = new SKPath();
        p.MoveTo(a);
        var dx = b.X - a.X; var dy = b.Y - a.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy);
        // The unit normal to the line; the minimum length keeps it finite when both ends coincide.
        var nx = -dy / Math.Max(len, 1e-3f); var ny = dx / Math.Max(len, 1e-3f);
        for (int i = 1; i < segments; i++)
        {
            var t = (float)i / segments;
            // The sine fades the offset towards both ends so the arc meets them without a jump.
            // With 4 segments and jitter 10, the limits are about 7, 10 and 7.
            var off = (float)(rng.NextDouble() * 2 - 1) * jitter * MathF.Sin(t * MathF.PI);
            p.LineTo(a.X + dx * t + nx * off, a.Y + dy * t + ny * off);
        }
        p.LineTo(b);
        return p;
    }
}
