/*
 * Completes when the phone takes a front-camera picture during a passenger ride and an order NPC
 * stands in front of the main camera. Each scene load starts Hook, which waits for the player
 * character and then listens to the scene's PhoneCamera. OnCaptured checks the cheap conditions
 * first and sweeps a box through the physics world last.
 */
using ZuvoDiri.Core;
using System.Collections;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Orders;
using ZuvoDiri.UI.Photo;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>A selfie with the passenger: riding, front camera, a passenger order, and the passenger in the shot.</summary>
public sealed class SelfieAchievement : SimpleAchievement
{
    static readonly Vector3 HalfExtents = new(0.25f, 0.5f, 0.25f); // m
    const float SweepDistance = 5f; // m
    /// <summary>The kind of the order being run, while one is accepted and not yet delivered.</summary>
    public static Func<OrderType?>? activeOrderType;
    Camera? mainCamera;
    PhoneCamera? phoneCamera;

    public override IEnumerator OnSceneLoadedPass2()
    {
        StartRoutine(Hook());
        yield break;
    }

    IEnumerator Hook()
    {
        while (!DoNothingAchievement.IsPlayerCharacterReady()) yield return null;
        if (phoneCamera != null) phoneCamera.OnPhoneCapturedEvt -= OnCaptured;
        mainCamera = Camera.main;
        // Inactive objects are searched too, so a phone camera that is switched off at load time
        // is still found.
        phoneCamera = FindFirst<PhoneCamera>(includeInactive: true);
        if (phoneCamera != null) phoneCamera.OnPhoneCapturedEvt += OnCaptured;
    }

    protected override void Unsubscribed()
    {
        if (phoneCamera != null) phoneCamera.OnPhoneCapturedEvt -= OnCaptured;
        phoneCamera = null;
    }

    void OnCaptured()
    {
        if (IsCompleted || PlayerCharacter.Instance is not { state: PlayerCharacter.State.Ride }) return;
        // With no delegate set, or no order running, the value is null, which differs from
        // Passenger, so the picture does not count.
        if (phoneCamera is not { IsFrontCamera: true } || activeOrderType?.Invoke() != OrderType.Passenger) return;
        if (mainCamera == null) return;
        var t = mainCamera.transform;
        // The box measures 0.5 x 1 x 0.5 m, stays aligned to the world axes and travels 5 m along
        // the view; trigger colliders count as hits.
        foreach (var hit in Physics.BoxCastAll(t.position, HalfExtents, t.forward, Quaternion.Identity, SweepDistance,
                     Physics.AllLayers, QueryTriggerInteraction.Collide))
        {
            if (hit.collider?.GetComponent<OrderRelatedNPC>() is not { } npc) continue;
            Log.Info("Collide with " + npc.gameObject.name);
            ProcessUpdate();
            return;
        }
    }

    [ZuvoDiri.Framework.ResetOnNewRun]
    internal static void ResetOrders() => activeOrderType = null;
}
