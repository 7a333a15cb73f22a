using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Loading;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// The default start with an order's guidance staged on the overlay, for looking at the HUD in the city: boot, get
/// on the scooter, then show a pickup step, its countdown, gauges, an experience gain and the pointer at a target
/// ahead of the camera ("CityHud") or behind it ("CityHudBehind"). Reports where the pointer sits
/// ("CityHud.pointer", screen pixels from the top left) and the window size.
/// </summary>
public static class CityHudScene
{
    public const string Name = "CityHud";
    public const string BehindName = "CityHudBehind";
    public const float TargetAhead = 140f; // m in front of the camera
    public const float TargetSide = 35f;   // m to its right

    public static void Build(bool behind)
    {
        var driver = new GameObject("CityHudDriver");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<Driver>().behind = behind;
    }

    [ExecutionOrder(FrameOrder.InputWriters)]
    sealed class Driver : Behaviour
    {
        public bool behind;
        float enteredAt = -1f;
        bool asked, staged;
        float nextGain;
        Vector3 target;

        protected override void Update()
        {
            var player = PlayerCharacter.Instance;
            if (player == null || GameplayLoader.Instance is { IsLoading: true }) return;
            if (enteredAt < 0f) enteredAt = Time.time;
            if (!asked && Time.time - enteredAt >= 0.5f)
            {
                asked = true;
                UserInput.enterExitPressed = true;
            }
            if (player.state != PlayerCharacter.State.Ride || UIGameplayGame.Instance is not { } root) return;
            if (!staged) Stage(root);
            // A gain every 2.5 s keeps the experience bar in (it fades 3 s after a fill).
            if (Time.unscaledTime >= nextGain)
            {
                nextGain = Time.unscaledTime + 2.5f;
                EngineObject.FindFirst<LevelUI>(includeInactive: true)?.OnPlayerReceiveExp(12);
            }
            Report(root);
        }

        void Stage(UIGameplayGame root)
        {
            staged = true;
            var cam = Camera.main;
            if (cam == null) return;
            var forward = cam.transform.forward;
            forward = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var along = behind ? -forward : forward;
            target = cam.transform.position + along * TargetAhead + right * TargetSide;
            target.Y = 0f;
            UIPointer.Instance?.SetTrackingPosition(target);

            if (PlayerStats.Instance is { } stats)
            {
                stats.SetLevel(4);
                stats.SetExperience(90);
                stats.SetStamina(68);
                stats.SetStressMeter(30);
            }
            if (PlayerStatData.PlayerStat is { } stat)
            {
                stat.Level = 4;
                stat.Exp = 90;
                stat.Stamina = 68;
                stat.Stress = 30;
                PlayerStatData.SetMoney(1_234_567);
            }
            float startedAt = Time.time;
            if (root.orderTimerUI is { } timer) timer.clock = () => (MathF.Max(95f - (Time.time - startedAt), 0f), 120f);
            if (root.fuelSystemUI is { } fuel) fuel.reading = () => (6.3f, 45f);
            if (root.durabilityUI?.GetComponent<UIDurabilitySystem>() is { } durability) durability.reading = () => 0.625f;
            if (root.taskInfoUI is { } task)
            {
                task.OnTaskStarted(0);
                task.SetInfoText(TaskInfoUI.StepText(new HudStep(true, OrderType.Passenger, "Warung Bu Tini")));
            }
            EngineObject.FindFirst<LevelHUD>(includeInactive: true)?.RefreshHUD();
            Log.Info("[CityHud] Order guidance staged" + (behind ? " with the target behind." : " with the target ahead."));
        }

        void Report(UIGameplayGame root)
        {
            var pointer = UIPointer.Instance;
            var rt = pointer?.pointerUI;
            if (rt == null || root.canvas == null) return;
            float scale = root.canvas.scaleFactor;
            var at = rt.anchoredPosition * scale;
            RunReport.Set("CityHud.pointer", at.X, Screen.height - at.Y);
            RunReport.Set("CityHud.pointerVisible", rt.gameObject.activeInHierarchy);
            RunReport.Set("CityHud.window", Screen.width, Screen.height);
            RunReport.Set("CityHud.distance", pointer!.distanceText?.text ?? "");
        }
    }
}
