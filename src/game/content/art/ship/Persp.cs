using SkiaSharp;

namespace Nightvell.Content.Art.Ship;

/// <summary>
/// A ceiling camera's view of a box-shaped room: metres in, feed pixels out. X runs right, Y up from the
/// floor, Z away from the lens. The lens is shifted (vanishing point high in the picture) rather than
/// tilted, which keeps verticals upright as security cameras tend to show them.
/// </summary>
internal sealed record Persp(float Vx, float Vy, float F, float CamX, float CamH)
{
    public SKPoint P(float x, float y, float z) => new(Vx + (x - CamX) * F / z, Vy + (CamH - y) * F / z);

    /// <summary>Pixels per metre at depth z.</summary>
    public float S(float z) => F / z;

    /// <summary>A flat rectangle at constant depth (back wall, front of a box).</summary>
    public SKPoint[] Front(float x0, float x1, float y0, float y1, float z) =>
        [P(x0, y1, z), P(x1, y1, z), P(x1, y0, z), P(x0, y0, z)];

    /// <summary>A rectangle at constant x (side wall, side of a box).</summary>
    public SKPoint[] Side(float x, float y0, float y1, float z0, float z1) =>
        [P(x, y1, z0), P(x, y1, z1), P(x, y0, z1), P(x, y0, z0)];

    /// <summary>A rectangle at constant height (floor, ceiling, top of a box).</summary>
    public SKPoint[] Flat(float x0, float x1, float y, float z0, float z1) =>
        [P(x0, y, z0), P(x1, y, z0), P(x1, y, z1), P(x0, y, z1)];

    public void Quad(SKCanvas c, SKPoint[] q, SKColor col)
    {
        using var path = Px.Poly(q);
        Px.FillPath(c, path, col);
    }

    /// <summary>A quad shaded from one edge to the opposite (first two points to last two).</summary>
    public void QuadShade(SKCanvas c, SKPoint[] q, SKColor near, SKColor far)
    {
        using var path = Px.Poly(q);
        var a = new SKPoint((q[0].X + q[1].X) / 2, (q[0].Y + q[1].Y) / 2);
        var b = new SKPoint((q[2].X + q[3].X) / 2, (q[2].Y + q[3].Y) / 2);
        Px.ShadePath(c, path, Px.Lin(a.X, a.Y, b.X, b.Y, near, far));
    }

    /// <summary>
    /// An axis-aligned box with the faces this camera sees, lit from above: top brightest, front middling,
    /// sides darkest, with a thin catch-light on the top front edge.
    /// </summary>
    public void Box(SKCanvas c, float x0, float x1, float y0, float y1, float z0, float z1, SKColor baseCol, float edge = 0.35f)
    {
        var top = Px.Mul(baseCol, 1.35f);
        var side = Px.Mul(baseCol, 0.62f);
        if (x0 > CamX) QuadShade(c, Side(x0, y0, y1, z0, z1), side, Px.Mul(side, 0.7f));
        if (x1 < CamX) QuadShade(c, Side(x1, y0, y1, z0, z1), side, Px.Mul(side, 0.7f));
        if (y1 < CamH) QuadShade(c, Flat(x0, x1, y1, z0, z1), top, Px.Mul(top, 0.75f));
        if (y0 > CamH) Quad(c, Flat(x0, x1, y0, z0, z1), side);
        var f = Front(x0, x1, y0, y1, z0);
        using (var path = Px.Poly(f))
            Px.ShadePath(c, path, Px.Lin(0, f[0].Y, 0, f[3].Y, baseCol, Px.Mul(baseCol, 0.55f)));
        if (edge > 0)
        {
            var e = Px.A(Px.Mul(baseCol, 2.2f), edge);
            Px.Seg(c, f[0], f[1], e, Math.Max(0.7f, S(z0) * 0.015f));
        }
    }

    /// <summary>An upright cylinder standing at (x, z): body shaded across, its top as an ellipse.</summary>
    public void Cylinder(SKCanvas c, float x, float z, float r, float y0, float y1, SKColor baseCol, bool topCap = true)
    {
        var l = P(x - r, y1, z);
        var rr = P(x + r, y1, z);
        var lb = P(x - r, y0, z);
        float ry = Math.Max(1f, (P(x, y1, z - r).Y - P(x, y1, z + r).Y) / 2);
        float ryb = Math.Max(1f, (P(x, y0, z - r).Y - P(x, y0, z + r).Y) / 2);
        using var body = new SKPath();
        body.MoveTo(l);
        body.LineTo(rr);
        body.LineTo(rr.X, lb.Y);
        body.ArcTo(new SKRect(lb.X, lb.Y - ryb, rr.X, lb.Y + ryb), 0, 180, false);
        body.Close();
        Px.ShadePath(c, body, Px.LinAt(l.X, 0, rr.X, 0,
            [Px.Mul(baseCol, 0.35f), Px.Mul(baseCol, 1.15f), baseCol, Px.Mul(baseCol, 0.3f)], [0f, 0.35f, 0.6f, 1f]));
        if (topCap && y1 < CamH)
            Px.Oval(c, new SKRect(l.X, l.Y - ry, rr.X, l.Y + ry), Px.Mul(baseCol, 1.3f));
    }

    /// <summary>A pool of light on the floor at (x, z), radius in metres.</summary>
    public void FloorLight(SKCanvas c, float x, float z, float radius, SKColor col, float strength = 1f)
    {
        var p = P(x, 0, z);
        float rx = radius * S(z);
        float ry = Math.Abs(P(x, 0, z - radius * 0.8f).Y - P(x, 0, z + radius * 0.8f).Y) / 2;
        Px.Pool(c, p.X, p.Y, rx, Math.Max(2, ry), col, strength);
    }

    /// <summary>A soft contact shadow under something standing on the floor.</summary>
    public void FloorShadow(SKCanvas c, float x, float z, float radius, float strength = 0.7f)
    {
        var p = P(x, 0, z);
        float rx = radius * S(z);
        float ry = Math.Max(2, Math.Abs(P(x, 0, z - radius * 0.5f).Y - P(x, 0, z + radius * 0.5f).Y) / 2);
        Px.Oval(c, new SKRect(p.X - rx, p.Y - ry, p.X + rx, p.Y + ry), Px.A(SKColors.Black, strength), rx * 0.25f);
    }
}
