namespace ZuvoDiri.Vehicles.Idles;

/// <summary>The rider rig's idle variants: its three idle states and the clips that end them.</summary>
public static class RiderIdleVariants
{
    public static List<IdleVariant> Create() =>
    [
        new(CharacterVisual.State.Idle1, "IdleLookAround"),
        new(CharacterVisual.State.Idle2, "IdleStretch"),
        new(CharacterVisual.State.Idle3, "IdlePhone", weight: 5f),
    ];
}
