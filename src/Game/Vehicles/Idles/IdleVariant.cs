namespace ZuvoDiri.Vehicles.Idles;

/// <summary>One idle the controller may play: the state sent to the facade and the clip whose end finishes it.</summary>
public sealed class IdleVariant
{
    public CharacterVisual.State animationState = CharacterVisual.State.Idle;
    public string animationName = "";
    /// <summary>Relative chance; negative weights count as 0.</summary>
    public float weight = 10f;
    public IdleContext context = IdleContext.All;
    /// <summary>Game time (s) of its last start.</summary>
    public float lastPlayedTime = -999f;

    public IdleVariant() { }

    public IdleVariant(CharacterVisual.State animationState, string animationName, float weight = 10f, IdleContext context = IdleContext.All)
    {
        this.animationState = animationState;
        this.animationName = animationName;
        this.weight = weight;
        this.context = context;
    }
}
