namespace Upstroke.Game.Kelp;

public static partial class KelpUtils
{
    /// Plane geometry on world points.
    public static class Math
    {
        /// Whether the segment p1→p2 comes within radius of the centre, tested at
        /// numPointOfSegmentForCheck + 1 evenly spaced samples, both ends included. A graze between
        /// two samples is not a hit.
        public static bool CheckIntersectCircleWithSegment(Vec2 cCircle, float radius, Vec2 p1, Vec2 p2, int numPointOfSegmentForCheck)
        {
            var delta = p2 - p1;
            var dir = delta.Normalized;
            var step = delta.Magnitude / numPointOfSegmentForCheck;
            var radiusSqr = radius * radius;
            for (var i = 0; i <= numPointOfSegmentForCheck; i++)
            {
                var sample = p1 + dir * step * i;
                if ((cCircle - sample).SqrMagnitude <= radiusSqr) return true;
            }
            return false;
        }

        /// Segment intersection; tolerances are compared in double precision.
        public static class Lines
        {
            public const double EPS = 1e-9;

            public readonly struct Point
            {
                public readonly float x;
                public readonly float y;

                public Point(float x, float y)
                {
                    this.x = x;
                    this.y = y;
                }

                public Point(Vec2 v) : this(v.x, v.y)
                {
                }
            }

            /// The line a·x + b·y + c = 0 through two points, normalised so that dist is signed distance.
            public readonly struct Line
            {
                public readonly float a;
                public readonly float b;
                public readonly float c;

                public Line(Point p, Point q)
                {
                    var la = p.y - q.y;
                    var lb = q.x - p.x;
                    var lc = -la * p.x - lb * p.y;
                    var z = MathF.Sqrt(la * la + lb * lb);
                    if (System.Math.Abs(z) > EPS)
                    {
                        la /= z;
                        lb /= z;
                        lc /= z;
                    }
                    a = la;
                    b = lb;
                    c = lc;
                }

                public float dist(Point p) => a * p.x + b * p.y + c;
            }

            /// Whether segments AB and CD meet. On success left and right are the ends of the common
            /// part: one point for crossing segments, the ends of the overlap for collinear ones. When
            /// the lines cross outside a segment the result is false but both hold the crossing point.
            public static bool Intersect(Vec2 pA, Vec2 pB, Vec2 pC, Vec2 pD, out Vec2 left, out Vec2 right)
            {
                var a = new Point(pA);
                var b = new Point(pB);
                var c = new Point(pC);
                var d = new Point(pD);
                if (Intersect1D(a.x, b.x, c.x, d.x) && Intersect1D(a.y, b.y, c.y, d.y))
                {
                    var m = new Line(a, b);
                    var n = new Line(c, d);
                    var zn = Det(m.a, m.b, n.a, n.b);
                    if (System.Math.Abs(zn) >= EPS)
                    {
                        var x = -Det(m.c, m.b, n.c, n.b) / zn;
                        var y = -Det(m.a, m.c, n.a, n.c) / zn;
                        left = right = new Vec2(x, y);
                        return Betw(a.x, b.x, x) && Betw(a.y, b.y, y) && Betw(c.x, d.x, x) && Betw(c.y, d.y, y);
                    }
                    if (System.Math.Abs(m.dist(c)) <= EPS && System.Math.Abs(n.dist(a)) <= EPS)
                    {
                        if (firstBigger(b, a)) (a, b) = (b, a);
                        if (firstBigger(d, c)) (c, d) = (d, c);
                        var start = firstBigger(a, c) ? c : a;
                        var end = firstBigger(b, d) ? b : d;
                        left = new Vec2(start.x, start.y);
                        right = new Vec2(end.x, end.y);
                        return true;
                    }
                }
                left = right = Vec2.Zero;
                return false;
            }

            static float Det(float a, float b, float c, float d) => a * d - b * c;

            static bool Betw(float l, float r, float x) =>
                MathF.Min(l, r) <= x + EPS && x <= MathF.Max(l, r) + EPS;

            static bool Intersect1D(float a, float b, float c, float d)
            {
                if (a > b) (a, b) = (b, a);
                if (c > d) (c, d) = (d, c);
                return MathF.Max(a, c) <= MathF.Min(b, d) + EPS;
            }

            // The strict order in which p1 comes before p2: by x, then by y.
            static bool firstBigger(Point p1, Point p2) =>
                p1.x < p2.x - EPS || (System.Math.Abs(p1.x - p2.x) < EPS && p1.y < p2.y - EPS);
        }
    }
}
