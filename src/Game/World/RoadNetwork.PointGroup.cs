namespace ZuvoDiri.World;

public sealed partial class RoadNetwork
{
    /// <summary>
    /// One occupancy slot shared by conflicting points (a junction, a crossing, lanes close together): at most one
    /// road entity is busy in it at a time. Entities are compared by reference.
    /// </summary>
    public sealed class PointGroup
    {
        public int id;
        public RoadEntity? busy;
        public RoadEntity? overtaking;
        public RoadEntity? planned;
        public RoadEntity? reserved; // nothing here sets it

        public PointGroup() { }

        public PointGroup(int id) => this.id = id;

        public RoadEntity? AnyBusy(RoadEntity? ent) => Other(busy, ent);

        public RoadEntity? AnyPlanned(RoadEntity? ent) => Other(planned, ent);

        public RoadEntity? AnyOvertaking(RoadEntity? ent) => Other(overtaking, ent);

        public RoadEntity? AnyReserved(RoadEntity? ent) => Other(reserved, ent);

        static RoadEntity? Other(RoadEntity? held, RoadEntity? ent) =>
            held is null || ReferenceEquals(held, ent) ? null : held;

        public void SetPlanned(RoadEntity? car)
        {
            if (planned is null && !ReferenceEquals(car, busy)) planned = car;
        }

        public void SetOvertaking(RoadEntity? car)
        {
            if (overtaking is null) overtaking = car;
        }

        public void SetBusy(RoadEntity? car)
        {
            if (busy is not null) return;
            busy = car;
            planned = car;
        }

        /// <summary>Frees the slot; a reservation survives.</summary>
        public void Cleanup()
        {
            busy = null;
            overtaking = null;
            planned = null;
        }

        public void FullClear()
        {
            Cleanup();
            reserved = null;
        }
    }
}
