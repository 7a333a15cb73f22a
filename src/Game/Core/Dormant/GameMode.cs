namespace ZuvoDiri.Core.Dormant;

/// <summary>An empty base for game modes; no mode exists and <see cref="Current"/> is never set.</summary>
public class GameMode
{
    public static GameMode? Current => null;

    public virtual void StartGame(bool isContinue) { }
    public virtual void LoadGameplayState() { }
    public virtual void Exit() { }
    public virtual void SaveAndExit() { }
    public virtual bool IsMultiplayer() => false;
}
