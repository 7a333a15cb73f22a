using System.Runtime.CompilerServices;
using ZuvoDiri.Engine.Animation;

namespace ZuvoDiri.Vehicles.Idles;

/// <summary>
/// Puts <see cref="RandomIdle"/> on a walking controller's "Idle" state and its "IdleVariation" states, once per
/// controller. Works for any controller with those states and the "RandomIdle" and "IdleVariation" parameters (the
/// rider's and the NPCs').
/// </summary>
public static class RandomIdleInstaller
{
    public const string VariationStatePrefix = "IdleVariation";

    static readonly ConditionalWeakTable<AnimatorController, object> installed = new();

    /// <summary>The rider rig's variations: the values of its three "IdleVariation" states.</summary>
    public static List<RandomIdle.AnimState> RiderVariations() => [new(1), new(2), new(3)];

    /// <summary>Returns false when the controller was done before or has no "Idle" state.</summary>
    public static bool Install(AnimatorController? controller, Func<List<RandomIdle.AnimState>> variations, RandomSource? random = null)
    {
        if (controller == null || controller.layers.Count == 0 || installed.TryGetValue(controller, out _)) return false;
        var layer = controller.layers[0];
        var states = layer.states.Where(s => s.name == "Idle" || s.name.StartsWith(VariationStatePrefix, StringComparison.Ordinal)).ToList();
        if (!states.Any(s => s.name == "Idle"))
        {
            Log.Warn($"[{nameof(RandomIdleInstaller)}] \"{controller.name}\" has no Idle state; no random idles.");
            return false;
        }
        installed.Add(controller, controller);
        foreach (var s in states)
            s.AddStateMachineBehaviour(() => new RandomIdle { stateVariation = variations(), random = random });
        return true;
    }
}
