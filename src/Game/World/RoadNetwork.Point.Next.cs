using ZuvoDiri.Framework;

namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    public sealed partial class Point
    {
        const int BranchCap = 5;
        const float NormalBranchChance = 0.8f;

        // Shared scratch of GetRandomNext: main thread only, not re-entrant.
        public static Point[] pointsByGroup = new Point[BranchCap];
        public static Point[] pointsByGroupLower = new Point[BranchCap];
        public static int pointsByGroupCount;
        public static int pointsByGroupLowerCount;

        // The scratch holds points of the last run's roads.
        [ResetOnNewRun]
        internal static void ResetForNewEngine()
        {
            Array.Clear(pointsByGroup);
            Array.Clear(pointsByGroupLower);
            pointsByGroupCount = pointsByGroupLowerCount = 0;
        }

        static bool Admits(Point p, int carGroup) => (p.allowedCarsGroup & carGroup) == carGroup;

        /// <summary>
        /// The next point for a car of <paramref name="carGroup"/>; at a fork a random admitted branch, normal ones
        /// four times out of five when lower-priority ones exist too.
        /// </summary>
        public Point? GetRandomNext(int carGroup)
        {
            if (connectedForward == null) return next != null && Admits(next, carGroup) ? next : null;
            if (connectedForward.Count == 0) return null;
            if (connectedForward.Count == 1) return Admits(connectedForward[0], carGroup) ? connectedForward[0] : null;

            pointsByGroupCount = 0;
            pointsByGroupLowerCount = 0;
            foreach (var p in connectedForward)
            {
                if (!Admits(p, carGroup)) continue;
                if (p.parentSpline != null && p.parentSpline.lowerMovePriority)
                {
                    if (pointsByGroupLowerCount < BranchCap) pointsByGroupLower[pointsByGroupLowerCount++] = p;
                }
                else if (pointsByGroupCount < BranchCap) pointsByGroup[pointsByGroupCount++] = p;
            }
            bool normal = pointsByGroupCount > 0, lower = pointsByGroupLowerCount > 0;
            if (normal && lower) normal = RandomSource.Shared.value < NormalBranchChance;
            else if (!normal && !lower) return null;
            return normal
                ? pointsByGroup[RandomSource.Shared.Range(0, pointsByGroupCount)]
                : pointsByGroupLower[RandomSource.Shared.Range(0, pointsByGroupLowerCount)];
        }
    }
}
