using ZuvoDiri.Engine.Core;
using ZuvoDiri.Engine.Mathematics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>Ambient colour, linear fog and the sun of the running engine.</summary>
public static class RenderSettings
{
    static RenderSettingsState S => RenderSystem.Current.Settings;

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    public static float shadowDistance { get => S.shadowDistance; set => S.shadowDistance = value; }

    /// <summary>The directional light drawn: the one set here, or else the first enabled directional light.</summary>
    public static Light? sun
    {
        get
        {
            if (S.sun != null && S.sun.isActiveAndEnabled) return S.sun;
            foreach (var l in RenderSystem.Current.Lights)
                if (l.type == LightType.Directional && l.isActiveAndEnabled) return l;
            return null;
        }
        set => S.sun = value;
    }
}
