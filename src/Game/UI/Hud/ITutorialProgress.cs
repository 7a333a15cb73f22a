namespace ZuvoDiri.UI.Hud;

/// <summary>What the HUD asks of the tutorial (a later folder), which plugs itself into <see cref="UIGameplayGame.tutorial"/>.</summary>
public interface ITutorialProgress
{
    /// <summary>The lesson group of that name ("Map") is finished.</summary>
    bool IsFinished(string group);
}
