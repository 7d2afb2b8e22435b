namespace Ravik.Engine;

/// <summary>A collider's shape placed in the world: an oriented box or a circle.</summary>
internal struct WorldShape
{
    public bool isCircle;
    public Vector2 center;
    /// <summary>The box's local x and y axes in world space (unit vectors).</summary>
    public Vector2 axisX, axisY;
    public Vector2 half;
    public float radius;

    public readonly Vector2 Extents => isCircle
        ? new Vector2(radius, radius)
        : new Vector2(MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y,
                      MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y);
}

/// <summary>
/// Exact overlap tests for the pairs the rigid-body solver does not look at (neither body dynamic): separating axes
/// for two boxes, closest point for a circle and a box, distance for two circles. Shapes that only touch along an
/// edge do not overlap. The normal points from the first shape towards the second.
/// </summary>
internal static class Overlap2D
{
    const float Eps = 1e-5f;

    public static bool Test(in WorldShape a, in WorldShape b, out Vector2 normal, out Vector2 point)
    {
        if (a.isCircle && b.isCircle) return CircleCircle(a, b, out normal, out point);
        if (!a.isCircle && !b.isCircle) return BoxBox(a, b, out normal, out point);
        if (!a.isCircle) return BoxCircle(a, b, out normal, out point);
        bool hit = BoxCircle(b, a, out normal, out point);
        normal = -normal;
        return hit;
    }

    static bool CircleCircle(in WorldShape a, in WorldShape b, out Vector2 normal, out Vector2 point)
    {
        var d = b.center - a.center;
        float rs = a.radius + b.radius;
        float dist2 = d.LengthSquared();
        if (dist2 >= rs * rs) { normal = default; point = default; return false; }
        float dist = MathF.Sqrt(dist2);
        normal = dist > Eps ? d / dist : Vector2.UnitY;
        // Midway between the two surfaces along the normal.
        point = (a.center + normal * a.radius + b.center - normal * b.radius) * 0.5f;
        return true;
    }

    /// <summary>Box <paramref name="box"/> against circle <paramref name="c"/>; the normal points from box to circle.</summary>
    static bool BoxCircle(in WorldShape box, in WorldShape c, out Vector2 normal, out Vector2 point)
    {
        var d = c.center - box.center;
        float lx = Vector2.Dot(d, box.axisX), ly = Vector2.Dot(d, box.axisY);
        float hx = box.half.X, hy = box.half.Y;
        if (MathF.Abs(lx) <= hx && MathF.Abs(ly) <= hy)
        {
            // Centre inside the box: push out through the nearest face.
            float px = hx - MathF.Abs(lx), py = hy - MathF.Abs(ly);
            if (px < py)
            {
                float sx = lx < 0 ? -1f : 1f;
                normal = box.axisX * sx;
                point = box.center + box.axisX * (sx * hx) + box.axisY * ly;
            }
            else
            {
                float sy = ly < 0 ? -1f : 1f;
                normal = box.axisY * sy;
                point = box.center + box.axisX * lx + box.axisY * (sy * hy);
            }
            return true;
        }
        float cx = Math.Clamp(lx, -hx, hx), cy = Math.Clamp(ly, -hy, hy);
        float dx = lx - cx, dy = ly - cy;
        float dist2 = dx * dx + dy * dy;
        if (dist2 >= c.radius * c.radius) { normal = default; point = default; return false; }
        float dist = MathF.Sqrt(dist2);
        normal = (box.axisX * dx + box.axisY * dy) / dist;
        point = box.center + box.axisX * cx + box.axisY * cy;
        return true;
    }

    static bool BoxBox(in WorldShape a, in WorldShape b, out Vector2 normal, out Vector2 point)
    {
        var d = b.center - a.center;
        float best = float.MaxValue;
        normal = default;
        point = default;
        for (int i = 0; i < 4; i++)
        {
            var n = i switch { 0 => a.axisX, 1 => a.axisY, 2 => b.axisX, _ => b.axisY };
            float ra = a.half.X * MathF.Abs(Vector2.Dot(a.axisX, n)) + a.half.Y * MathF.Abs(Vector2.Dot(a.axisY, n));
            float rb = b.half.X * MathF.Abs(Vector2.Dot(b.axisX, n)) + b.half.Y * MathF.Abs(Vector2.Dot(b.axisY, n));
            float dist = Vector2.Dot(d, n);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap <= 0f) return false;
            if (overlap < best - Eps)
            {
                best = overlap;
                normal = dist < 0 ? -n : n;
            }
        }
        // Contact point: the mean of the corners of each box that lie inside the other.
        var sum = Vector2.Zero;
        int count = 0;
        AddCornersInside(a, b, ref sum, ref count);
        AddCornersInside(b, a, ref sum, ref count);
        point = count > 0 ? sum / count : (a.center + b.center) * 0.5f;
        return true;
    }

    static void AddCornersInside(in WorldShape of, in WorldShape inside, ref Vector2 sum, ref int count)
    {
        var ex = of.axisX * of.half.X;
        var ey = of.axisY * of.half.Y;
        for (int i = 0; i < 4; i++)
        {
            var corner = of.center + (i == 0 || i == 3 ? ex : -ex) + (i < 2 ? ey : -ey);
            var local = corner - inside.center;
            if (MathF.Abs(Vector2.Dot(local, inside.axisX)) <= inside.half.X + Eps &&
                MathF.Abs(Vector2.Dot(local, inside.axisY)) <= inside.half.Y + Eps)
            {
                sum += corner;
                count++;
            }
        }
    }
}
