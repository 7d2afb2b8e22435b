namespace Ravik.Desktop.Rendering;

/// <summary>Ear clipping for simple polygons of either winding, convex or not.</summary>
public static class Triangulator
{
    const float Epsilon = 1e-9f;

    /// <summary>Twice the signed area; positive for counter-clockwise points (y up).</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> pts)
    {
        float a = 0;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++) a += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
        return a;
    }

    /// <summary>
    /// Appends the indices of the triangles (three per triangle, counter-clockwise) covering the polygon and returns
    /// how many triangles it added. <paramref name="work"/> is scratch space, reused between calls.
    /// </summary>
    public static int Triangulate(ReadOnlySpan<Vector2> pts, List<int> indices, List<int> work)
    {
        int n = pts.Length;
        if (n < 3) return 0;
        work.Clear();
        bool ccw = SignedArea2(pts) >= 0;
        for (int i = 0; i < n; i++)
        {
            int k = ccw ? i : n - 1 - i;
            // Repeated points make zero-length edges that no ear test can handle.
            if (work.Count > 0 && pts[work[^1]] == pts[k]) continue;
            work.Add(k);
        }
        if (work.Count > 1 && pts[work[0]] == pts[work[^1]]) work.RemoveAt(work.Count - 1);

        int added = 0;
        int guard = work.Count * work.Count + 8;
        int cursor = 0;
        while (work.Count > 3 && guard-- > 0)
        {
            int m = work.Count;
            bool clipped = false;
            for (int step = 0; step < m; step++)
            {
                int i = (cursor + step) % m;
                int ip = work[(i + m - 1) % m], ic = work[i], inx = work[(i + 1) % m];
                var a = pts[ip]; var b = pts[ic]; var c = pts[inx];
                float cross = Cross(b - a, c - b);
                if (cross <= Epsilon) continue;
                if (AnyInside(pts, work, ip, ic, inx, a, b, c)) continue;
                indices.Add(ip); indices.Add(ic); indices.Add(inx);
                added++;
                work.RemoveAt(i);
                cursor = i % work.Count;
                clipped = true;
                break;
            }
            if (clipped) continue;
            // No ear: drop a collinear vertex if there is one, else the outline is degenerate (self-touching);
            // finish with a fan so that something sensible is still drawn.
            if (!DropCollinear(pts, work))
            {
                for (int i = 1; i + 1 < work.Count; i++) { indices.Add(work[0]); indices.Add(work[i]); indices.Add(work[i + 1]); added++; }
                return added;
            }
        }
        if (work.Count == 3 && MathF.Abs(Cross(pts[work[1]] - pts[work[0]], pts[work[2]] - pts[work[1]])) > Epsilon)
        {
            indices.Add(work[0]); indices.Add(work[1]); indices.Add(work[2]);
            added++;
        }
        return added;
    }

    static bool DropCollinear(ReadOnlySpan<Vector2> pts, List<int> work)
    {
        int m = work.Count;
        for (int i = 0; i < m; i++)
        {
            var a = pts[work[(i + m - 1) % m]]; var b = pts[work[i]]; var c = pts[work[(i + 1) % m]];
            if (MathF.Abs(Cross(b - a, c - b)) <= Epsilon) { work.RemoveAt(i); return true; }
        }
        return false;
    }

    static bool AnyInside(ReadOnlySpan<Vector2> pts, List<int> work, int ia, int ib, int ic, Vector2 a, Vector2 b, Vector2 c)
    {
        for (int k = 0; k < work.Count; k++)
        {
            int idx = work[k];
            if (idx == ia || idx == ib || idx == ic) continue;
            var p = pts[idx];
            if (p == a || p == b || p == c) continue;
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0) return true;
        }
        return false;
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
