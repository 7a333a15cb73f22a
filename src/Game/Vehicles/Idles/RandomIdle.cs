using ZuvoDiri.Engine.Animation;
using ZuvoDiri.Framework.Loading;

namespace ZuvoDiri.Vehicles.Idles;

/// <summary>
/// Sits on the idle states of a walking controller: while the animator bool "RandomIdle" is true it sets the integer
/// "IdleVariation" to another variation every few seconds; leaving a variation puts it back to the default value.
/// One instance per state and animator.
/// </summary>
public sealed class RandomIdle : StateMachineBehaviour
{
    public sealed class AnimState
    {
        public int value;
        public bool mainMenuOnly;

        public AnimState() { }

        public AnimState(int value, bool mainMenuOnly = false)
        {
            this.value = value;
            this.mainMenuOnly = mainMenuOnly;
        }
    }

    public const string RandomIdleParameter = "RandomIdle";
    public const string IsInMainMenuParameter = "IsInMainMenu";

    public string stateName = "IdleVariation";
    public int defaultStateValue;
    public string defaultStateName = "Idle";
    public MinMax randomShuffleTime = new(5f, 10f); // s
    public List<AnimState> stateVariation = [];
    public float currentTime;
    public float nextUpdateTime = 5f;
    public int lastState = -1;
    public List<AnimState>? availableStates;
    public int randomIdleHash = Animator.StringToHash(RandomIdleParameter);
    /// <summary>Random source of the waits and picks; the shared one when not set.</summary>
    public RandomSource? random;

    RandomSource Random => random ?? RandomSource.Shared;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.IsName(defaultStateName) || !animator.GetBool(randomIdleHash) || stateVariation.Count == 0) return;
        currentTime = 0f;
        nextUpdateTime = Random.Range(randomShuffleTime.min, randomShuffleTime.max);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!animator.GetBool(randomIdleHash))
        {
            currentTime = 0f;
            return;
        }
        currentTime += Time.deltaTime;
        if (currentTime < nextUpdateTime) return;
        currentTime = 0f;
        bool inMenu = animator.GetBool(IsInMainMenuParameter);
        // Refilled in place, without a closure: a lambda over the flag would make its capture on every frame's call.
        availableStates ??= new List<AnimState>(stateVariation.Count);
        availableStates.Clear();
        foreach (var s in stateVariation)
            if ((inMenu || !s.mainMenuOnly) && s.value != lastState) availableStates.Add(s);
        // Nothing left to change to (one variation that just played, or menu-only ones outside the menu): keep it.
        if (availableStates.Count == 0) return;
        var pick = availableStates[Random.Range(0, availableStates.Count)];
        lastState = pick.value;
        animator.SetInteger(stateName, pick.value);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (stateInfo.IsName(defaultStateName) || !animator.GetBool(randomIdleHash)) return;
        currentTime = 0f;
        nextUpdateTime = Random.Range(randomShuffleTime.min, randomShuffleTime.max);
        animator.SetInteger(stateName, defaultStateValue);
    }
}
