/*
 * Gives the fork, spring and pendulum parts pivots of their own, so that they can follow the
 * wheels' visuals. MakeSuspensionPivots runs once from Start, after the rear wheel is picked, and
 * points the part fields at the new pivots; PlaceSuspensionParts then poses them at the end of
 * each sub-step.
 */
namespace ZuvoDiri.Vehicles;

// The moving suspension parts: each turns about its own mounting point through a pivot made at start.
public sealed partial class Bike
{
    /// <summary>
    /// Each stays null when its part is not set, and PlaceSuspensionParts then skips it.
    /// </summary>
    Transform? frontSpringRoot, rearPendulumRoot, rearSpringRoot;

    void MakeSuspensionPivots()
    {
        if (frontSpring != null && frontSpring.parent is { } fp)
        {
            frontSpringRoot = Pivot("_FrontSpringRoot", frontSpring, fp.position + fp.forward);
            frontSpring = frontSpringRoot;
        }
        if (rearPendulum != null && rearWheel != null)
        {
            rearPendulumRoot = Pivot("_RearPendulumRoot", rearPendulum, rearWheel.transform.position);
            rearPendulum = rearPendulumRoot;
            if (rearSpring != null)
            {
                // Rides on the pendulum pivot, so it carries the spring's mounting point along as
                // the pendulum swings.
                rearSpringAnchor = new GameObject("_RearSpringAnchor").transform;
                rearSpringAnchor.SetParent(rearPendulumRoot, false);
                rearSpringAnchor.position = rearSpring.position;
            }
        }
        if (rearSpring != null && rearFork != null)
        {
            rearSpringRoot = Pivot("_RearSpringRoot", rearSpring, rearFork.position);
            rearSpring = rearSpringRoot;
        }
    }

    /// <summary>A pivot beside <paramref name="part"/> at its position looking at a point; the part moves under it in place.</summary>
    static Transform Pivot(string name, Transform part, Vector3 lookAt)
    {
        var pivot = new GameObject(name).transform;
        pivot.SetParent(part.parent, false);
        pivot.position = part.position;
        var up = part.parent != null ? part.parent.up : Vector3.UnitY;
        // Points closer than about 1e-5 m give no direction, so the pivot keeps its parent's
        // rotation.
        if ((lookAt - part.position).LengthSquared() > 1e-10f) pivot.LookAt(lookAt, up);
        // Comes after the pivot is posed; attached earlier, the part would turn with it.
        part.SetParent(pivot, worldPositionStays: true);
        return pivot;
    }

    void PlaceSuspensionParts()
    {
        var hint = visual != null ? visual.transform.up : transform.up;
        if (frontSpringRoot != null && frontWheel?.wheelVisual != null) frontSpringRoot.position = frontWheel.wheelVisual.position;
        // Turned before the anchor is read below, since the anchor moves with this pivot.
        if (rearPendulumRoot != null && rearWheel?.wheelVisual != null) rearPendulumRoot.LookAt(rearWheel.wheelVisual.position, hint);
        if (rearSpringRoot != null && rearSpringAnchor != null)
        {
            rearSpringRoot.position = rearSpringAnchor.position;
            if (rearFork != null)
            {
                // Fork and spring are aimed at each other, so they stay in line at any
                // compression.
                rearFork.LookAt(rearSpringRoot.position, hint);
                rearSpringRoot.LookAt(rearFork.position, hint);
            }
        }
    }
}
