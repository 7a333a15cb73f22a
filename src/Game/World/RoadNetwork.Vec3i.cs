namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>
    /// Integer key of a position at millimetre resolution: coordinates closer than a millimetre per axis may share
    /// a key (truncation toward zero, so values either side of 0 within a millimetre share one too).
    /// </summary>
    public readonly struct Vec3i : IEquatable<Vec3i>
    {
        public const int accuracy = 1000; // key units per metre

        public readonly int x;
        public readonly int y;
        public readonly int z;

        public Vec3i(Vector3 v)
        {
            x = RoadSettings.positiveShift + (int)(v.X * accuracy);
            y = RoadSettings.positiveShift + (int)(v.Y * accuracy);
            z = RoadSettings.positiveShift + (int)(v.Z * accuracy);
        }

        public bool Equals(Vec3i other) => x == other.x && y == other.y && z == other.z;

        public override bool Equals(object? obj) => obj is Vec3i other && Equals(other);

        public override int GetHashCode() => unchecked(((13 * 7 + x) * 7 + y) * 7 + z);

        public static bool operator ==(Vec3i a, Vec3i b) => a.Equals(b);

        public static bool operator !=(Vec3i a, Vec3i b) => !a.Equals(b);

        public override string ToString() => $"({x}, {y}, {z})";
    }
}
