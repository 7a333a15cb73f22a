namespace ZuvoDiri.NPC;

/// <summary>The contract of a pooled NPC actor: the order customer's and the quest character's.</summary>
public interface IPoolableNPC
{
    /// <summary>The catalogue id the actor currently plays.</summary>
    int NPCId { get; set; }

    /// <summary>Raised by the actor with its object when it is done and may go back to its pool.</summary>
    event Action<GameObject>? OnReturnToPoolEvt;

    /// <summary>Raised when the actor's object is destroyed.</summary>
    event Action<GameObject>? OnDestroyEvt;

    /// <summary>Takes the visual (an object carrying an <c>NPCVisual</c>) as the actor's body and sets up its voice.</summary>
    void SetupGraphicAndVoice(GameObject visual);

    void OnSpawn();

    void OnDespawn();

    void ForceDespawn();

    void Reset();
}
