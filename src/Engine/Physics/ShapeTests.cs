/*
 * Answers collision and ray queries on shapes already placed in world space, holding no state
 * between calls. Contact rejects pairs by their bounds, then picks a routine by the two kinds:
 * capsule pairs shrink to two spheres at their closest points, a capsule against a box shrinks to
 * one sphere, and two boxes go through a separating-axis search. Raycast splits by kind in the
 * same way, into a slab test for boxes and a quadratic for capsules. ClosestPointOnSegment serves
 * both halves, and its handling of a segment without length is what lets spheres travel the
 * capsule paths.
 */
using System.Numerics;

namespace com.Quarnel.Engine;

/// <summary>
/// Overlap and ray tests of world shapes. Contacts push the first shape out of the second; touching counts as a
/// contact of depth 0, and shapes apart by no more than the skin as a contact of negative depth (so bodies that move
/// on together stay in touch despite rounding). Rays that start inside a shape do not hit it.
/// </summary>
internal static class ShapeTests
{
    /// <summary>
    /// Guards divisions by almost nothing. It is compared with lengths, squared lengths and
    /// products alike, so its reach differs by use: as a squared length, 1e-9 means a segment of
    /// about 0.00003 units.
    /// </summary>
    const float Epsilon = 1e-9f;
    // Edge-against-edge axes of two boxes win only when clearly shallower, so resting faces keep their face normal.
    const float EdgeAxisBias = 1e-3f;
    const int SegmentBoxRefinements = 3;

    // ---- contacts ----

    public static bool Contact(in WorldShape s, in WorldShape o, float skin, out ShapeContact contact)
    {
        contact = default;
        var reach = s.bounds;
        // Pairs apart by up to the skin still count as contacts, so the bounds have to grow before
        // they may reject anything.
        if (skin > 0f) reach.Expand(skin * 2f);
        if (!reach.Intersects(o.bounds)) return false;
        if (s.kind == ShapeKind.RoundedSegment && o.kind == ShapeKind.RoundedSegment) return SegmentSegment(s, o, skin, out contact);
        if (s.kind == ShapeKind.RoundedSegment) return SegmentBox(s, o, skin, out contact);
        if (o.kind == ShapeKind.RoundedSegment)
        {
            // SegmentBox wants the capsule first, so the shapes go in swapped and its normal
            // pushes o out of s. Negating it restores the promised direction; depth and point are
            // the same from either side.
            if (!SegmentBox(o, s, skin, out contact)) return false;
            contact.normal = -contact.normal;
            return true;
        }
        return BoxBox(s, o, skin, out contact);
    }

    static bool SegmentSegment(in WorldShape s, in WorldShape o, float skin, out ShapeContact contact)
    {
        ClosestPointsOfSegments(s.a, s.b, o.a, o.b, out var ps, out var po);
        return Spheres(ps, s.radius, po, o.radius, skin, out contact);
    }

    static bool Spheres(Vector3 ps, float rs, Vector3 po, float ro, float skin, out ShapeContact contact)
    {
        contact = default;
        var d = ps - po;
        float dist = d.Length();
        float depth = rs + ro - dist;
        if (depth < -skin) return false;
        // Coinciding centres give no direction, and dividing by that distance would spread NaN, so
        // up is taken as a valid unit normal.
        contact.normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        contact.depth = depth;
        // Halfway between the two surfaces along the normal. With both radii 0.5 and centres 0.8
        // apart, depth is 0.2 and the point lies 0.4 from po, midway between the surfaces at 0.3
        // and 0.5.
        contact.point = po + contact.normal * (ro - depth * 0.5f);
        return true;
    }

    static bool SegmentBox(in WorldShape s, in WorldShape box, float skin, out ShapeContact contact)
    {
        // The segment point nearest the box, found by projecting back and forth a few times.
        var p = ClosestPointOnSegment(s.a, s.b, box.center);
        // Each round takes the box point nearest p, then the segment point nearest that, so the
        // distance cannot grow. A p already inside the box maps to itself and stays put. The fixed
        // count bounds the cost, which leaves the result an approximation when the rounds have not
        // settled.
        for (int i = 0; i < SegmentBoxRefinements; i++) p = ClosestPointOnSegment(s.a, s.b, box.ClosestPointOnBox(p));
        return SphereBox(p, s.radius, box, skin, out contact);
    }

    static bool SphereBox(Vector3 p, float r, in WorldShape box, float skin, out ShapeContact contact)
    {
        contact = default;
        var d = p - box.center;
        bool inside = true;
        int nearestFace = 0;
        float nearestGap = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            float l = Vector3.Dot(d, box.Axis(i));
            // Room left between the centre and the face pair of this axis; negative means outside.
            // The smallest gap names the cheapest way out, and on a tie the lower axis index
            // stays.
            float gap = box.Half(i) - MathF.Abs(l);
            if (gap < 0f) inside = false;
            if (gap < nearestGap)
            {
                nearestGap = gap;
                nearestFace = i;
            }
        }
        if (!inside)
        {
            var q = box.ClosestPointOnBox(p);
            var away = p - q;
            float dist = away.Length();
            float depth = r - dist;
            if (depth < -skin) return false;
            contact.normal = dist > Epsilon ? away / dist : Vector3.UnitY;
            contact.depth = depth;
            contact.point = q;
            return true;
        }
        // The centre is inside: leave through the nearest face.
        var axis = box.Axis(nearestFace);
        // A centre exactly in the middle counts as the positive side, so the normal is never zero.
        float side = Vector3.Dot(d, axis) >= 0f ? 1f : -1f;
        contact.normal = axis * side;
        // The sphere must first bring its centre to the face, then clear it by its radius: a gap
        // of 0.3 and a radius of 0.5 give a depth of 0.8.
        contact.depth = r + nearestGap;
        contact.point = p + contact.normal * nearestGap;
        return true;
    }

    static bool BoxBox(in WorldShape s, in WorldShape o, float skin, out ShapeContact contact)
    {
        contact = default;
        var t = o.center - s.center;
        float best = float.PositiveInfinity;
        var bestNormal = Vector3.UnitY;
        // Face axes run before the edge axes because the edge bias only works against a best
        // overlap that a face has already set.
        for (int i = 0; i < 3; i++)
        {
            if (!SeparatingAxis(s, o, t, s.Axis(i), 0f, skin, ref best, ref bestNormal)) return false;
            if (!SeparatingAxis(s, o, t, o.Axis(i), 0f, skin, ref best, ref bestNormal)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Two boxes can be apart although all six face axes overlap, when edge passes
                // edge; the nine cross products cover that. They are scaled to unit length below,
                // as an overlap measured along a longer or shorter axis would not be comparable.
                var axis = Vector3.Cross(s.Axis(i), o.Axis(j));
                float lengthSquared = axis.LengthSquared();
                if (lengthSquared < 1e-6f) continue; // parallel edges: the face axes already decide
                if (!SeparatingAxis(s, o, t, axis / MathF.Sqrt(lengthSquared), EdgeAxisBias, skin, ref best, ref bestNormal)) return false;
            }
        }
        contact.normal = bestNormal;
        contact.depth = best;
        contact.point = (s.ClosestPointOnBox(o.center) + o.ClosestPointOnBox(s.center)) * 0.5f;
        return true;
    }

    // False when the boxes are apart along the axis; otherwise keeps the shallowest overlap, normal pointing from o to s.
    static bool SeparatingAxis(in WorldShape s, in WorldShape o, Vector3 t, Vector3 axis, float bias, float skin, ref float best, ref Vector3 bestNormal)
    {
        float rs = ProjectedRadius(s, axis);
        float ro = ProjectedRadius(o, axis);
        float distance = Vector3.Dot(t, axis);
        float overlap = rs + ro - MathF.Abs(distance);
        if (overlap < -skin) return false;
        // The bias takes part in the comparison but not in the stored depth. Against a face
        // overlap of 0.1, an edge overlap of 0.0995 loses (0.1005) and one of 0.098 wins (0.099).
        if (overlap + bias < best)
        {
            best = overlap;
            // t runs from s to o, so a positive distance puts o ahead along the axis and s has to
            // leave backwards.
            bestNormal = distance > 0f ? -axis : axis;
        }
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on the axis, which must be a unit vector. A box of
    /// half-sizes 1 turned 45 degrees about Z reaches 1.414 along world X.
    /// </summary>
    static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        box.halfExtents.X * MathF.Abs(Vector3.Dot(box.axisX, axis))
        + box.halfExtents.Y * MathF.Abs(Vector3.Dot(box.axisY, axis))
        + box.halfExtents.Z * MathF.Abs(Vector3.Dot(box.axisZ, axis));

    // ---- rays ----

    /// <summary>The distance along <paramref name="ray"/> to the shape's surface and the surface normal there.</summary>
    public static bool Raycast(in WorldShape s, Ray ray, out float distance, out Vector3 normal) =>
        s.kind == ShapeKind.Box ? RayBox(s, ray, out distance, out normal) : RaySegment(s, ray, out distance, out normal);

    /// <summary>Whether the ray meets the box before <paramref name="maxDistance"/> (also when it starts inside).</summary>
    public static bool RayMeetsBounds(Ray ray, Bounds bounds, float maxDistance)
    {
        var lo = bounds.min;
        var hi = bounds.max;
        // Starting at 0 and maxDistance limits the overlap of the three slabs to the stretch of
        // ray asked about, and lets a start inside the box pass.
        float enter = 0f, leave = maxDistance;
        for (int i = 0; i < 3; i++)
        {
            float o = Component(ray.origin, i), d = Component(ray.direction, i);
            float min = Component(lo, i), max = Component(hi, i);
            // A ray parallel to the slab never crosses its planes, so only its origin decides;
            // dividing here could give infinities or NaN.
            if (MathF.Abs(d) < Epsilon)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / d, t2 = (max - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }

    static bool RayBox(in WorldShape box, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var rel = ray.origin - box.center;
        float enter = float.NegativeInfinity, leave = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSide = 0f;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float h = box.Half(i);
            float o = Vector3.Dot(rel, axis), d = Vector3.Dot(ray.direction, axis);
            if (MathF.Abs(o) > h) inside = false;
            if (MathF.Abs(d) < Epsilon)
            {
                if (MathF.Abs(o) > h) return false;
                continue;
            }
            // Distances to the negative and the positive face. With h = 1, o = 3 and d = -1 they
            // are 4 and 2; the swap makes 2 the entry and sets side to 1, so the normal faces the
            // ray.
            float t1 = (-h - o) / d, t2 = (h - o) / d;
            float side = -1f; // entering through the face on the negative side
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                side = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSide = side;
            }
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        // Unlike in RayMeetsBounds, enter starts at minus infinity, so a box behind the origin
        // shows as a negative entry and is refused here. An enterAxis of -1 means the direction
        // was nearly zero on all three axes.
        if (inside || enterAxis < 0 || enter < 0f) return false;
        distance = enter;
        normal = box.Axis(enterAxis) * enterSide;
        return true;
    }

    static bool RaySegment(in WorldShape s, Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = ray.origin;
        var d = ray.direction;
        float r = s.radius;
        if (Vector3.DistanceSquared(o, ClosestPointOnSegment(s.a, s.b, o)) <= r * r) return false;

        // A capsule is its two end spheres and the cylinder between them: the first surface met is the nearest of the three.
        float best = float.PositiveInfinity;
        if (RaySphere(o, d, s.a, r, out float t)) best = t;
        if (RaySphere(o, d, s.b, r, out t) && t < best) best = t;

        var ba = s.b - s.a;
        var oa = o - s.a;
        float baba = Vector3.Dot(ba, ba);
        if (baba > Epsilon)
        {
            float bard = Vector3.Dot(ba, d), baoa = Vector3.Dot(ba, oa);
            // Quadratic for the endless cylinder around the segment, multiplied through by baba to
            // avoid a division; it takes d as unit length. For a segment from (0,0,0) to (0,2,0)
            // with r = 0.5 and a ray from (3,1,0) along -X, qa = 4, qb = -12, qc = 35 and h = 4,
            // so t = 2.5.
            float qa = baba - bard * bard;
            float qb = baba * Vector3.Dot(d, oa) - baoa * bard;
            float qc = baba * Vector3.Dot(oa, oa) - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            // qa nears zero when the ray runs along the axis; it can then meet only the end
            // spheres, which are already tested.
            if (qa > Epsilon && h >= 0f)
            {
                t = (-qb - MathF.Sqrt(h)) / qa;
                // Hit position along the segment, scaled so that 0 is a and baba is b. Outside
                // that range the cylinder does not exist and the end spheres decide.
                float y = baoa + t * bard;
                if (t >= 0f && y > 0f && y < baba && t < best) best = t;
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        var point = o + d * best;
        // Measuring from the nearest segment point gives the right normal on the side and on both
        // ends without knowing which was hit. A radius near zero leaves no direction, so the
        // normal faces back along the ray.
        var fromAxis = point - ClosestPointOnSegment(s.a, s.b, point);
        float length = fromAxis.Length();
        normal = length > Epsilon ? fromAxis / length : -d;
        return true;
    }

    /// <summary>
    /// Solves for the nearer crossing only, with d as unit length. From inside the sphere that root
    /// is negative and the result is false, so t counts only when true is returned.
    /// </summary>
    static bool RaySphere(Vector3 o, Vector3 d, Vector3 center, float r, out float t)
    {
        t = 0f;
        var oc = o - center;
        float b = Vector3.Dot(oc, d);
        float c = Vector3.Dot(oc, oc) - r * r;
        float h = b * b - c;
        if (h < 0f) return false;
        t = -b - MathF.Sqrt(h);
        return t >= 0f;
    }

    // ---- points ----

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared <= Epsilon) return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    static void ClosestPointsOfSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            s = t = 0f;
        }
        else if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Nearly parallel segments have no single closest pair, so s starts at 0 and t is
                // fitted to it.
                s = denominator > Epsilon ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be fitted again to that end. For
                // (0,0,0)-(4,0,0) and (1,1,0)-(2,2,0), s starts at 0 and t at -1; t becomes 0 and
                // s becomes 4/16 = 0.25, giving (1,0,0) and (1,1,0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
