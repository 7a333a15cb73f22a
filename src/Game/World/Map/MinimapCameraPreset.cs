namespace ZuvoDiri.World.Map;

public sealed partial class MinimapCamera
{
    /// <summary>One named set of follow values; the scene gives "Perspective", "Top" and "ZuvoApp".</summary>
    public sealed class Preset
    {
        public string name = "";
        public bool modePerspective = true;
        public float distance = 30f; // metres behind the target
        public float height = 50f; // metres above the target
        public float maxHeight = 100f;
        public float minHeight = 50f;
        public float viewHeightRatio = 0.5f;
        public bool limitPos;
        public Vector3 maxPos;
        public Vector3 minPos;
    }
}
