/*
 * Create ties a scene-surviving object to one answer queue, and Update then delivers that queue
 * with the frame count and real time.
 */
using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Services.GameServices;

/// <summary>Delivers the service's answers on the main thread, in Update, kept across scene loads.</summary>
public sealed class GameServicesPump : Behaviour
{
    AnswerQueue? queue;

    internal static GameServicesPump Create(AnswerQueue queue)
    {
        // Inactive pumps count too, so a second call with the same queue does not add another pump
        // delivering it.
        foreach (var existing in FindAll<GameServicesPump>(includeInactive: true))
            if (ReferenceEquals(existing.queue, queue)) return existing;
        var go = new GameObject("Game Services Pump");
        DontDestroyOnLoad(go);
        var pump = go.AddComponent<GameServicesPump>();
        pump.queue = queue;
        return pump;
    }

    protected override void Update() => queue?.Deliver(Time.frameCount, Time.realtimeSinceStartup);
}
