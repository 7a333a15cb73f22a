/*
 * Keeps sets of car ids as bits over four longs, so joining, removing and comparing sets are plain
 * bit operations word by word. Step stops at bit 62, which leaves the sign bit clear and lets the
 * tests use > 0 for "some bit is set". Add and Remove change the variable they are called on,
 * while GetNextId returns a changed copy.
 */
namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>A set of up to 252 car ids as single bits: bits 0 to 62 of each word, in the order a, b, c, d.</summary>
    public struct CarIdMask : IEquatable<CarIdMask>
    {
        const long LastBit = 1L << 62;

        public long a;
        public long b;
        public long c;
        public long d;

        /// <summary>The mask of the following id; the last word stops at its top bit.</summary>
        public readonly CarIdMask GetNextId()
        {
            var m = this;
            if (Step(ref m.a)) return m;
            if (Step(ref m.b)) return m;
            if (Step(ref m.c)) return m;
            Step(ref m.d);
            return m;
        }

        static bool Step(ref long w)
        {
            // Moves 0 to 1, 1 to 2, 2 to 4. At LastBit it changes nothing and returns false, which
            // sends GetNextId on to the following word.
            if (w == 0) { w = 1; return true; }
            if (w < LastBit) { w *= 2; return true; }
            return false;
        }

        public void Add(CarIdMask m)
        {
            a |= m.a;
            b |= m.b;
            c |= m.c;
            d |= m.d;
        }

        public void Remove(CarIdMask m)
        {
            a &= ~m.a;
            b &= ~m.b;
            c &= ~m.c;
            d &= ~m.d;
        }

        /// <summary>
        /// True when bits remain after m's are taken out: 6 against 2 leaves 4.
        /// </summary>
        public readonly bool AnyButNotThis(CarIdMask m) =>
            (a & ~m.a) > 0 || (b & ~m.b) > 0 || (c & ~m.c) > 0 || (d & ~m.d) > 0;

        /// <summary>
        /// True when v has no bit outside mask: 2 in 6 passes, 1 in 6 fails, and 0 passes for any
        /// mask.
        /// </summary>
        public static bool Contains(long mask, long v) => (v & ~mask) == 0;

        public static bool ContainsAnyNotThis(long mask, long v) => (mask & ~v) > 0;

        public readonly bool NotEmpty() => a > 0 || b > 0 || c > 0 || d > 0;

        public readonly bool Equals(CarIdMask o) => a == o.a && b == o.b && c == o.c && d == o.d;

        public override readonly bool Equals(object? obj) => obj is CarIdMask o && Equals(o);

        static int H(long w) => (int)w ^ (int)(w >> 32);

        public override readonly int GetHashCode() => unchecked((((13 * 7 + H(a)) * 7 + H(b)) * 7 + H(c)) * 7 + H(d));

        public static bool operator ==(CarIdMask x, CarIdMask y) => x.Equals(y);

        public static bool operator !=(CarIdMask x, CarIdMask y) => !x.Equals(y);

        public override readonly string ToString() => $"{a}, {b}, {c}, {d}";
    }
}
