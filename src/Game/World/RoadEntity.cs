namespace ZuvoDiri.World;

/// <summary>
/// Base of everything on the lane graph that others must look out for: cars, stop lines. Answers the obstacle
/// questions with neutral defaults; a road user overrides what it knows better.
/// </summary>
public partial class RoadEntity : Behaviour
{
    public bool debug;
    public bool deepDebug;
    public float speed;
    public bool isOvertaking;

    public virtual bool WaitingCrossMove() => false;

    public virtual bool IsObstacleActive() => true;

    /// <summary>Squared distance from <paramref name="pos"/> to this obstacle; each kind must give its own.</summary>
    public virtual float PercissionDistToSqr(Vector3 pos)
    {
        Log.Error(name + ": PercissionDistToSqr Need override method!");
        return float.PositiveInfinity;
    }

    public virtual Vector3 GetContactPoint(Vector3 pos) => transform.position;

    public virtual Vector3 GetFrontContactPoint() => transform.position;

    public virtual Vector3 GetRearContactPoint() => transform.position;

    public virtual bool IsSolid() => true;

    public virtual bool IsMoveOpposite(Vector3 dir) => false;

    public virtual bool IsOpposite(Vector3 anotherDirection) => false;

    public virtual Vector3 GetLaneDirection() => transform.forward;

    public virtual float GetCurrentSpeed() => 0f;

    public virtual float GetPlannedSpeed() => 0f;

    public virtual bool IsObstacleInfront(RoadEntity anotherCar) => false;

    public virtual bool IsPlayer() => false;

    public virtual bool IsEnemy() => false;

    public virtual bool IsTraffic() => false;

    public virtual bool IsAccident() => false;

    public virtual bool HaveNearObstaclesInfront() => false;

    public virtual bool IsOnMainLane() => true;

    public float DistTo(RoadEntity obstacle) => Vector3.DistanceSquared(transform.position, obstacle.transform.position);

    public float DistTo(RoadNetwork.Point point) => Vector3.DistanceSquared(transform.position, point.pos);

    public bool IsMovable() => !IsSolid() && !IsAccident();
}
