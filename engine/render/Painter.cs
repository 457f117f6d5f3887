using System.Numerics;
using System.Runtime.InteropServices;

namespace Tricor.Engine;

/// <summary>
/// Draws shapes, paths, text and textures in the current local space. Shapes are tessellated here into
/// screen-space triangles, so a backend only has to draw triangles (any winding), text and textures.
/// Every colour passes through the current tint and greyscale. Clip rects keep drawing inside a screen
/// rectangle (nested ones intersect); the backend applies them as a scissor.
/// </summary>
public abstract class Painter : ITextMeasurer
{
    private readonly Stack<Matrix3x2> stack = new();
    private readonly Stack<Rect?> clips = new();
    private bool rootFlipsY;
    private readonly List<Vector2> scratch = new(512);
    private readonly List<Vector2> tri = new(1024);
    private readonly List<Vector2> stroke = new(256);
    private readonly List<Vector2> arc = new(128);
    private readonly List<Vector2> inOffset = new(256);
    private readonly List<Vector2> outOffset = new(256);
    private readonly List<Vector2> sharpCorners = new(64);
    private readonly List<Vector2> band = new(512);

    public Matrix3x2 Matrix { get; private set; } = Matrix3x2.Identity;
    public Color Tint { get; set; } = Color.White;
    public float Greyscale { get; set; }
    /// <summary>Triangles sent since the frame began (a cheap measure of how much art costs).</summary>
    public int TriangleCount { get; private set; }
    /// <summary>The screen rect drawing is kept inside, or null when nothing clips.</summary>
    public Rect? ClipRect { get; private set; }

    // ---- backend primitives ----
    protected abstract void DrawTrianglesScreen(ReadOnlySpan<Vector2> points, Color color);
    protected abstract void DrawTextScreen(string text, Vector2 position, float size, float rotationDegrees, Color color, string fontRole, bool bold);
    public abstract Vector2 MeasureText(string text, float size, string fontRole = FontRoles.Regular, bool bold = false);
    protected abstract void DrawTextureScreen(ITexture texture, ReadOnlySpan<Vector2> corners, Color tint);
    /// <summary>Keeps what follows inside that screen rect (in screen pixels), or stops clipping with null.</summary>
    protected virtual void SetClipScreen(Rect? screen) { }

    public void BeginFrame(Matrix3x2 root)
    {
        TriangleCount = 0;
        BeginPass(root);
    }

    /// <summary>A new root space within the same frame (the world's camera, a canvas): the count of triangles goes on.</summary>
    internal void BeginPass(Matrix3x2 root)
    {
        stack.Clear();
        Matrix = root;
        // world space has y up: its root mirrors the screen's y-down space
        rootFlipsY = root.GetDeterminant() < 0;
        Tint = Color.White;
        Greyscale = 0;
        clips.Clear();
        if (ClipRect == null) return;
        ClipRect = null;
        SetClipScreen(null);
    }

    // ---- clipping ----
    /// <summary>Clips what follows to a rect of the current local space (its screen bounds when turned), within any clip already set.</summary>
    public void PushClip(Rect local) => PushScreenClip(local.Transformed(Matrix));

    public void PushScreenClip(Rect screen)
    {
        clips.Push(ClipRect);
        ClipRect = ClipRect is { } outer ? outer.Intersect(screen) : screen;
        SetClipScreen(ClipRect);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        ClipRect = clips.Pop();
        SetClipScreen(ClipRect);
    }

    // ---- transform ----
    public void Push(Matrix3x2 local)
    {
        stack.Push(Matrix);
        Matrix = local * Matrix;
    }

    public void Push(Vector2 translate, float rotationDegrees = 0, Vector2? scale = null) =>
        Push(Matrix3x2.CreateScale(scale ?? Vector2.One) * Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(translate));

    public void Pop() => Matrix = stack.Count > 0 ? stack.Pop() : Matrix3x2.Identity;

    /// <summary>Pixels per local unit, for choosing tessellation and line widths.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs(Matrix.GetDeterminant()));

    public Color Apply(Color c)
    {
        c *= Tint;
        if (Greyscale <= 0) return c;
        var l = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var g = Math.Clamp(Greyscale, 0, 1);
        return new Color(c.R + (l - c.R) * g, c.G + (l - c.G) * g, c.B + (l - c.B) * g, c.A);
    }

    // ---- filled shapes ----
    public void FillPolygon(ReadOnlySpan<Vector2> polygon, Color color)
    {
        if (polygon.Length < 3 || color.A <= 0) return;
        tri.Clear();
        Triangulator.Triangulate(polygon, tri);
        Emit(tri, color);
    }

    /// <summary>Convex polygon as a fan (cheaper than ear clipping).</summary>
    public void FillConvex(ReadOnlySpan<Vector2> polygon, Color color)
    {
        if (polygon.Length < 3 || color.A <= 0) return;
        var shown = Apply(color);
        if (shown.A <= 0) return;
        // each corner is moved to the screen once, not once for every triangle of the fan it belongs to
        CollectionsMarshal.SetCount(tri, 3 * (polygon.Length - 2));
        var fan = CollectionsMarshal.AsSpan(tri);
        var m = Matrix;
        var first = Vector2.Transform(polygon[0], m);
        var previous = Vector2.Transform(polygon[1], m);
        for (int i = 2, k = 0; i < polygon.Length; i++, k += 3)
        {
            var next = Vector2.Transform(polygon[i], m);
            (fan[k], fan[k + 1], fan[k + 2]) = (first, previous, next);
            previous = next;
        }
        TriangleCount += polygon.Length - 2;
        DrawTrianglesScreen(fan, shown);
    }

    public void FillEllipse(Vector2 center, float rx, float ry, Color color, float rotationDegrees = 0)
    {
        EllipsePoints(center, rx, ry, rotationDegrees, 0, 360);
        FillConvex(CollectionsMarshal.AsSpan(scratch), color);
    }

    public void FillCircle(Vector2 center, float radius, Color color) => FillEllipse(center, radius, radius, color);

    /// <summary>A pie slice from <paramref name="startDegrees"/> sweeping counter-clockwise.</summary>
    public void FillPie(Vector2 center, float radius, float startDegrees, float sweepDegrees, Color color)
    {
        if (MathF.Abs(sweepDegrees) < 0.01f) return;
        EllipsePoints(center, radius, radius, 0, startDegrees, sweepDegrees);
        scratch.Insert(0, center);
        FillConvex(CollectionsMarshal.AsSpan(scratch), color);
    }

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        ReadOnlySpan<Vector2> q = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        FillConvex(q, color);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        RoundedRectPoints(x, y, w, h, radius);
        FillConvex(CollectionsMarshal.AsSpan(scratch), color);
    }

    // ---- strokes ----
    /// <summary>
    /// A polyline of the given width: mitred where it bends gently, rounded at sharp corners and at the ends
    /// of an open line. Mitres keep smooth outlines to two triangles a segment.
    /// </summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color color, bool closed = false)
    {
        if (points.Length < 2 || color.A <= 0 || width <= 0) return;
        var h = width / 2f;
        var pts = stroke;
        pts.Clear();
        foreach (var q in points)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], q) > 1e-12f) pts.Add(q);
        if (closed && pts.Count > 2 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-12f) pts.RemoveAt(pts.Count - 1);
        var n = pts.Count;
        var rounded = width * Scale >= 2.5f;
        if (n < 2)
        {
            if (rounded) FillCircle(pts[0], h, color);
            return;
        }
        inOffset.Clear(); outOffset.Clear(); sharpCorners.Clear();
        for (var i = 0; i < n; i++)
        {
            var hasPrev = closed || i > 0;
            var hasNext = closed || i < n - 1;
            var nPrev = hasPrev ? Perp(pts[i] - pts[(i + n - 1) % n]) : Vector2.Zero;
            var nNext = hasNext ? Perp(pts[(i + 1) % n] - pts[i]) : Vector2.Zero;
            if (!hasPrev) { inOffset.Add(nNext * h); outOffset.Add(nNext * h); continue; }
            if (!hasNext) { inOffset.Add(nPrev * h); outOffset.Add(nPrev * h); continue; }
            var m = nPrev + nNext;
            var len = m.Length();
            var cos = len > 1e-4f ? Vector2.Dot(m / len, nNext) : 0f;
            if (cos >= SharpCornerCos)
            {
                var miter = m / len * (h / cos);
                inOffset.Add(miter); outOffset.Add(miter);
            }
            else
            {
                // a sharp turn: each side keeps its own edge and a disc fills the corner
                inOffset.Add(nPrev * h); outOffset.Add(nNext * h);
                sharpCorners.Add(pts[i]);
            }
        }
        tri.Clear();
        var segs = closed ? n : n - 1;
        for (var i = 0; i < segs; i++)
        {
            var j = (i + 1) % n;
            Vector2 a = pts[i], b = pts[j], oa = outOffset[i], ob = inOffset[j];
            tri.Add(a + oa); tri.Add(a - oa); tri.Add(b - ob);
            tri.Add(a + oa); tri.Add(b - ob); tri.Add(b + ob);
        }
        Emit(tri, color);
        if (!rounded) return;
        foreach (var c in sharpCorners) FillCircle(c, h, color);
        if (!closed)
        {
            FillCircle(pts[0], h, color);
            FillCircle(pts[n - 1], h, color);
        }
    }

    /// <summary>Corners turning more than about 113 degrees are rounded instead of mitred.</summary>
    private const float SharpCornerCos = 0.55f;

    private static Vector2 Perp(Vector2 d)
    {
        var l = d.Length();
        return l > 1e-9f ? new Vector2(-d.Y, d.X) / l : Vector2.Zero;
    }

    public void Line(Vector2 a, Vector2 b, float width, Color color)
    {
        ReadOnlySpan<Vector2> p = [a, b];
        StrokePolyline(p, width, color);
    }

    public void StrokeEllipse(Vector2 center, float rx, float ry, float width, Color color, float rotationDegrees = 0)
    {
        EllipsePoints(center, rx, ry, rotationDegrees, 0, 360);
        StrokeRing(width, color);
    }

    public void StrokeCircle(Vector2 center, float radius, float width, Color color) => StrokeEllipse(center, radius, radius, width, color);

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float width, Color color)
    {
        RoundedRectPoints(x, y, w, h, radius);
        StrokeRing(width, color);
    }

    /// <summary>Arc from start sweeping counter-clockwise, as an open stroke.</summary>
    public void StrokeArc(Vector2 center, float radius, float startDegrees, float sweepDegrees, float width, Color color)
    {
        EllipsePoints(center, radius, radius, 0, startDegrees, sweepDegrees);
        // the stroke reuses the point scratch list for its round caps, so the arc's points move to their own
        arc.Clear();
        arc.AddRange(scratch);
        StrokePolyline(CollectionsMarshal.AsSpan(arc), width, color);
    }

    // ---- outlined shapes: the outline is the same shape grown by the outline width, drawn first ----
    public void Circle(Vector2 center, float radius, Color fill, Color outline, float outlineWidth) =>
        Ellipse(center, radius, radius, fill, outline, outlineWidth);

    public void Ellipse(Vector2 center, float rx, float ry, Color fill, Color outline, float outlineWidth, float rotationDegrees = 0)
    {
        if (outlineWidth <= 0 || !DrawsOutlineAsBand(Math.Min(rx, ry), fill))
        {
            FillEllipse(center, rx + outlineWidth, ry + outlineWidth, outline, rotationDegrees);
            FillEllipse(center, rx, ry, fill, rotationDegrees);
            return;
        }
        // both ovals take the outer one's step count, so the band and the fill share their edge exactly
        var n = SegmentsFor(Math.Max(rx, ry) + outlineWidth, 360);
        EllipsePoints(center, rx + outlineWidth, ry + outlineWidth, rotationDegrees, 0, 360, n);
        band.Clear();
        band.AddRange(scratch);
        EllipsePoints(center, rx, ry, rotationDegrees, 0, 360, n);
        FillBand(CollectionsMarshal.AsSpan(scratch), CollectionsMarshal.AsSpan(band), outline);
        FillConvex(CollectionsMarshal.AsSpan(scratch), fill);
    }

    public void RoundedRect(float x, float y, float w, float h, float radius, Color fill, Color outline, float outlineWidth)
    {
        var o = outlineWidth;
        var r = Math.Clamp(radius, 0, Math.Min(w, h) / 2f);
        if (r <= 0.0001f || o <= 0 || !DrawsOutlineAsBand(Math.Min(w, h) / 2f, fill))
        {
            FillRoundedRect(x - o, y - o, w + 2 * o, h + 2 * o, radius + o, outline);
            FillRoundedRect(x, y, w, h, radius, fill);
            return;
        }
        // the outer corners are the inner ones' arcs grown by the outline, point for point
        var n = Math.Max(3, SegmentsFor(r + o, 90));
        RoundedRectPoints(x - o, y - o, w + 2 * o, h + 2 * o, r + o, n);
        band.Clear();
        band.AddRange(scratch);
        RoundedRectPoints(x, y, w, h, r, n);
        FillBand(CollectionsMarshal.AsSpan(scratch), CollectionsMarshal.AsSpan(band), outline);
        FillConvex(CollectionsMarshal.AsSpan(scratch), fill);
    }

    /// <summary>
    /// A rounded rect with a rounded hole, for what lies under an opaque shape and only shows around it (a
    /// drop shadow): software GL pays for every pixel, hidden or not. The hole must lie inside the rect.
    /// </summary>
    public void FillRoundedRectAround(Rect outer, float outerRadius, Rect hole, float holeRadius, Color color)
    {
        if (hole.Width <= 0 || hole.Height <= 0)
        {
            FillRoundedRect(outer.X, outer.Y, outer.Width, outer.Height, outerRadius, color);
            return;
        }
        var n = Math.Max(3, SegmentsFor(Math.Max(outerRadius, holeRadius), 90));
        // both shapes need rounded corners for their points to pair up, one for one
        RoundedRectPoints(outer.X, outer.Y, outer.Width, outer.Height, Math.Max(outerRadius, 0.01f), n);
        band.Clear();
        band.AddRange(scratch);
        RoundedRectPoints(hole.X, hole.Y, hole.Width, hole.Height, Math.Max(holeRadius, 0.01f), n);
        FillBand(CollectionsMarshal.AsSpan(scratch), CollectionsMarshal.AsSpan(band), color);
    }

    /// <summary>
    /// Whether an outlined shape of that half size (its smaller one, in local units) with that fill draws its outline
    /// as a band around the fill rather than as a whole shape under it. Software GL pays for every pixel, so a large
    /// shape's outline drawn whole costs its area twice; small shapes keep the cheaper fan of few triangles. A fill
    /// that lets light through keeps the outline underneath, as it always looked.
    /// </summary>
    public bool DrawsOutlineAsBand(float halfSize, Color fill) => halfSize * Scale >= BandFromHalfSize && Apply(fill).A >= 1f;

    /// <summary>Half the smaller side, in screen pixels, from which an outline is drawn as a band.</summary>
    private const float BandFromHalfSize = 24f;

    /// <summary>
    /// The band between two closed outlines of as many points, each paired with the same point of the other. Drawn
    /// before the fill it surrounds, which covers any fold of a sharp corner.
    /// </summary>
    public void FillBand(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, Color color)
    {
        var count = Math.Min(inner.Length, outer.Length);
        if (count < 3 || color.A <= 0) return;
        var shown = Apply(color);
        if (shown.A <= 0) return;
        // each point is moved to the screen once, not once for every triangle it belongs to
        CollectionsMarshal.SetCount(tri, 6 * count);
        var quads = CollectionsMarshal.AsSpan(tri);
        var m = Matrix;
        Vector2 firstIn = Vector2.Transform(inner[0], m), firstOut = Vector2.Transform(outer[0], m);
        var (a, b) = (firstIn, firstOut);
        for (int i = 0, k = 0; i < count; i++, k += 6)
        {
            var last = i + 1 == count;
            var c = last ? firstIn : Vector2.Transform(inner[i + 1], m);
            var d = last ? firstOut : Vector2.Transform(outer[i + 1], m);
            (quads[k], quads[k + 1], quads[k + 2]) = (a, b, d);
            (quads[k + 3], quads[k + 4], quads[k + 5]) = (a, d, c);
            (a, b) = (c, d);
        }
        TriangleCount += 2 * count;
        DrawTrianglesScreen(quads, shown);
    }

    /// <summary>Any simple polygon with a stroked outline of the given width centred on its edge.</summary>
    public void Polygon(ReadOnlySpan<Vector2> polygon, Color fill, Color outline, float outlineWidth)
    {
        StrokePolyline(polygon, outlineWidth * 2f, outline, closed: true);
        FillPolygon(polygon, fill);
    }

    // ---- text and textures ----
    /// <summary>
    /// Text at <paramref name="position"/> (its vertical centre line), upright and reading left to right however its
    /// parents turn or mirror it: a mirrored parent moves the text, it never flips the letters. Alignment follows
    /// the local space, so left-aligned text keeps to its rect's local left edge, which a mirror puts on the right.
    /// </summary>
    public void DrawText(string text, Vector2 position, float size, Color color, TextAlign align = TextAlign.Left,
        string fontRole = FontRoles.Regular, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0) return;
        var m = Matrix;
        var screenPos = Vector2.Transform(position, m);
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
        var screenSize = size * yAxis.Length();
        if (screenSize < 1f) return;
        var up = Vector2.Normalize(rootFlipsY ? yAxis : -yAxis);
        var dir = new Vector2(-up.Y, up.X);
        var mirrored = Vector2.Dot(dir, Vector2.TransformNormal(Vector2.UnitX, m)) < 0;
        if (mirrored) align = align switch { TextAlign.Left => TextAlign.Right, TextAlign.Right => TextAlign.Left, _ => align };
        var rotation = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI;
        // left-aligned text needs no measuring, which is a font lookup per call
        var shift = align switch
        {
            TextAlign.Center => MeasureText(text, screenSize, fontRole, bold).X / 2f,
            TextAlign.Right => MeasureText(text, screenSize, fontRole, bold).X,
            _ => 0f,
        };
        var origin = screenPos - dir * shift + up * (screenSize / 2f);
        DrawTextScreen(text, origin, screenSize, rotation, Apply(color), fontRole, bold);
    }

    public void DrawTexture(ITexture texture, float x, float y, float w, float h, Color tint)
    {
        Span<Vector2> c = [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];
        for (var i = 0; i < 4; i++) c[i] = Vector2.Transform(c[i], Matrix);
        DrawTextureScreen(texture, c, Apply(tint));
    }

    /// <summary>
    /// Draws a layer that rarely changes. This painter draws it as it is every time; a backend that keeps pictures
    /// shows the one it made of the layer, in the current tint and greyscale.
    /// </summary>
    public virtual void DrawCached(CachedLayer layer) => layer.Draw(this);

    // ---- helpers ----
    private void StrokeRing(float width, Color color)
    {
        var pts = CollectionsMarshal.AsSpan(scratch);
        var h = width / 2f;
        var c = Vector2.Zero;
        foreach (var p in pts) c += p;
        c /= pts.Length;
        tri.Clear();
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i]; var b = pts[(i + 1) % pts.Length];
            var na = Vector2.Normalize(a - c) * h; var nb = Vector2.Normalize(b - c) * h;
            tri.Add(a - na); tri.Add(a + na); tri.Add(b + nb);
            tri.Add(a - na); tri.Add(b + nb); tri.Add(b - nb);
        }
        Emit(tri, color);
    }

    private int SegmentsFor(float radius, float sweepDegrees)
    {
        var r = radius * Scale;
        var full = Math.Clamp((int)(MathF.Sqrt(Math.Max(r, 0.01f)) * 5f), 8, 96);
        return Math.Max(3, (int)MathF.Ceiling(full * MathF.Abs(sweepDegrees) / 360f));
    }

    private void EllipsePoints(Vector2 c, float rx, float ry, float rotationDegrees, float startDegrees, float sweepDegrees, int steps = 0)
    {
        scratch.Clear();
        var full = MathF.Abs(sweepDegrees) >= 360f;
        var n = steps > 0 ? steps : SegmentsFor(Math.Max(rx, ry), sweepDegrees);
        var rot = rotationDegrees * MathF.PI / 180f;
        var (sr, cr) = MathF.SinCos(rot);
        var count = full ? n : n + 1;
        // whole turns from 0° (almost every circle drawn) read their sines and cosines from a table
        var table = full && startDegrees == 0 && sweepDegrees == 360f ? CircleTable(n) : null;
        CollectionsMarshal.SetCount(scratch, count);
        var points = CollectionsMarshal.AsSpan(scratch);
        for (var i = 0; i < count; i++)
        {
            var (s, co) = table != null ? (table[i].Y, table[i].X) : MathF.SinCos((startDegrees + sweepDegrees * i / n) * MathF.PI / 180f);
            var x = co * rx; var y = s * ry;
            points[i] = new Vector2(c.X + x * cr - y * sr, c.Y + x * sr + y * cr);
        }
    }

    private static readonly float[] CornerStarts = [270, 0, 90, 180];
    // Built whole at start: filled on first use, a drawing's first circle of a new size allocated, so whether a
    // frame allocated depended on which sizes any earlier drawing in the process had happened to use.
    private static readonly Vector2[][] CircleTables = [.. Enumerable.Range(0, 97).Select(BuildCircleTable)];
    private static readonly Vector2[][] CornerTables = [.. Enumerable.Range(0, 25).Select(BuildCornerTable)]; // a quarter turn has at most 24 steps

    /// <summary>(cos, sin) of the n steps of a whole turn, the very values the loop would compute.</summary>
    private static Vector2[] CircleTable(int n) => CircleTables[n];

    /// <summary>(cos, sin) of the n + 1 points of each of the four rounded corners, from 270°, 0°, 90° and 180°.</summary>
    private static Vector2[] CornerTable(int n) => CornerTables[n];

    private static Vector2[] BuildCircleTable(int n)
    {
        var points = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var (s, c) = MathF.SinCos((0 + 360f * i / n) * MathF.PI / 180f);
            points[i] = new Vector2(c, s);
        }
        return points;
    }

    private static Vector2[] BuildCornerTable(int n)
    {
        var points = new Vector2[4 * (n + 1)];
        for (var k = 0; k < points.Length; k++)
        {
            var a = (CornerStarts[k / (n + 1)] + 90f * (k % (n + 1)) / n) * MathF.PI / 180f;
            points[k] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }

    private void RoundedRectPoints(float x, float y, float w, float h, float radius, int steps = 0)
    {
        var r = Math.Clamp(radius, 0, Math.Min(w, h) / 2f);
        scratch.Clear();
        if (r <= 0.0001f)
        {
            scratch.Add(new(x, y)); scratch.Add(new(x + w, y)); scratch.Add(new(x + w, y + h)); scratch.Add(new(x, y + h));
            return;
        }
        var n = steps > 0 ? steps : Math.Max(3, SegmentsFor(r, 90));
        var unit = CornerTable(n);
        CollectionsMarshal.SetCount(scratch, unit.Length);
        var points = CollectionsMarshal.AsSpan(scratch);
        for (var k = 0; k < unit.Length; k++)
        {
            var corner = k / (n + 1);
            var cx = corner is 0 or 1 ? x + w - r : x + r;
            var cy = corner is 1 or 2 ? y + h - r : y + r;
            points[k] = new Vector2(cx + unit[k].X * r, cy + unit[k].Y * r);
        }
    }

    private void Emit(List<Vector2> localTriangles, Color color)
    {
        var shown = Apply(color);
        if (localTriangles.Count == 0 || shown.A <= 0) return;
        var span = CollectionsMarshal.AsSpan(localTriangles);
        var m = Matrix;
        for (var i = 0; i < span.Length; i++) span[i] = Vector2.Transform(span[i], m);
        TriangleCount += span.Length / 3;
        DrawTrianglesScreen(span, shown);
    }
}
