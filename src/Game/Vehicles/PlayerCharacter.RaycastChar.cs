/*
 * Finds the ground under the character with a ring of downward rays and keeps the details of the
 * best hit. The constructor lays out the ring once, and PhysicsUpdate calls Probe before it reads
 * any result. From those results it takes the distance for the spring, the center for placing the
 * visual and the collider for moving ground. After a failed probe, point and center still hold
 * values from an earlier one, so check the return value first.
 */
using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

public sealed partial class PlayerCharacter
{
    /// <summary>The ground probe: eight rays straight down from a circle around the body's axis.</summary>
    public sealed class RaycastChar
    {
        /// <summary>Ground steeper than about 45.6 degrees (normal . up at most this) is not ground.</summary>
        public const float MinGroundUpDot = 0.7f;

        public readonly int steps = 8;
        public readonly float charRadius;
        public readonly Vector3[] directions;
        /// <summary>
        /// Start and end of each ray of the latest probe; the end is the hit point even when the
        /// slope was too steep to count.
        /// </summary>
        public readonly Vector3[] pointsFrom, pointsTo;
        public int raycastGroundLayers;
        public Vector3 normal, point, center;
        public float distance;
        public Collider? collider;

        public RaycastChar(int layers, float radius)
        {
            raycastGroundLayers = layers;
            charRadius = radius;
            directions = new Vector3[steps];
            pointsFrom = new Vector3[steps];
            pointsTo = new Vector3[steps];
            // Eight steps put the rays 45 degrees apart, starting at +Z; i = 2 gives 90 degrees.
            for (int i = 0; i < steps; i++)
                directions[i] = Vector3.Transform(new Vector3(0f, 0f, radius), Quat.Euler(0f, i * 360f / steps, 0f));
        }

        /// <summary>True when a ray found walkable ground within <paramref name="length"/>; the nearest (first of equals) wins.</summary>
        public bool Probe(Vector3 origin, float length)
        {
            distance = length;
            collider = null;
            normal = Vector3.UnitY;
            bool found = false;
            for (int i = 0; i < steps; i++)
            {
                var from = origin + directions[i];
                pointsFrom[i] = from;
                pointsTo[i] = from - new Vector3(0f, length, 0f);
                if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, length, raycastGroundLayers)) continue;
                pointsTo[i] = hit.point;
                // A degenerate normal becomes zero, whose dot product of 0 fails the slope test
                // below.
                var n = hit.normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.normal) : Vector3.Zero;
                if (hit.distance < distance && Vector3.Dot(n, Vector3.UnitY) > MinGroundUpDot)
                {
                    distance = hit.distance;
                    normal = n;
                    point = hit.point;
                    collider = hit.collider;
                    found = true;
                }
            }
            // Takes only the height from the winning ray and stays on the axis, so the visual does
            // not shift sideways when another ray wins.
            if (found) center = new Vector3(origin.X, point.Y, origin.Z);
            return found;
        }
    }
}
