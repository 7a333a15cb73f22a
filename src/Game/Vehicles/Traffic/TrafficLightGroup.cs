using System.Collections;

namespace ZuvoDiri.Vehicles.Traffic;

/// <summary>
/// A crossing's lights, cycled forever one group at a time: red and amber, green (stop lines off), amber, red.
/// Lifecycle: Start begins the cycle, which runs while the object stays active.
/// </summary>
public class TrafficLightGroup : Behaviour
{
    public enum LightColor
    {
        Red = 0,
        Yellow = 1,
        Green = 2,
    }

    public List<Group> groups = [];

    /// <summary>Every light on an active object below, grouped by its group in order of first appearance.</summary>
    public void Init()
    {
        groups = [];
        foreach (var light in GetComponentsInChildren<TrafficLight>())
        {
            if (!light.gameObject.activeInHierarchy) continue;
            var g = groups.Find(x => x.Id == light.group);
            if (g == null)
            {
                g = new Group { Id = light.group };
                g.InitSwitchTime();
                groups.Add(g);
            }
            g.lights.Add(light);
        }
    }

    protected override void Start() => StartRoutine(Cycle());

    readonly WaitForSeconds wait = new(0f); // one wait for the whole cycle: the city's crossings switch all the time

    IEnumerator Cycle()
    {
        Init();
        if (groups.Count == 0) yield break;
        foreach (var g in groups)
        {
            g.SetEnabled(LightColor.Red);
            g.SetStopLineEnabled(true);
        }
        while (true)
        {
            foreach (var g in groups)
            {
                bool playerWay = g.HaveClosestToPlayerLight();
                var st = g.switchTime;
                g.AddEnabled(LightColor.Yellow);
                yield return wait.Restart(playerWay ? st.yellowTime : st.yellowTimeNotPlayerWay);
                g.SetEnabled(LightColor.Green);
                g.SetStopLineEnabled(false);
                yield return wait.Restart(playerWay ? st.greenTime : st.greenTimeNotPlayerWay);
                g.SetEnabled(LightColor.Yellow);
                g.SetStopLineEnabled(true);
                yield return wait.Restart(playerWay ? st.yellowTime : st.yellowTimeNotPlayerWay);
                g.SetEnabled(LightColor.Red);
            }
            yield return null;
        }
    }

    public sealed class Group
    {
        public SwitchTime switchTime;
        public TrafficLight.Group Id;
        public List<TrafficLight> lights = [];

        public void InitSwitchTime() => switchTime = Id == TrafficLight.Group.GasStation
            ? new SwitchTime(4f, 10f, 4f, 10f)
            : new SwitchTime(20f, 3f, 8f, 2f);

        public bool HaveClosestToPlayerLight() => lights.Exists(l => l.closestToPlayerInGroup);

        public void SetEnabled(LightColor c)
        {
            foreach (var l in lights) l.SetEnabled(Lamp(l, c));
        }

        public void AddEnabled(LightColor c)
        {
            foreach (var l in lights) l.AddEnabled(Lamp(l, c));
        }

        public void SetStopLineEnabled(bool on)
        {
            foreach (var l in lights) l.SetStopLineEnabled(on);
        }

        static GameObject? Lamp(TrafficLight l, LightColor c) => c switch
        {
            LightColor.Red => l.red,
            LightColor.Yellow => l.yellow,
            _ => l.green,
        };

        /// <summary>Seconds of each step; the "not player way" times apply to groups not facing the player.</summary>
        public record struct SwitchTime(float greenTime, float yellowTime, float greenTimeNotPlayerWay, float yellowTimeNotPlayerWay);
    }
}
