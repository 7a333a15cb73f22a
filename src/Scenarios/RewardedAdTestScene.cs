/*
 * Runs the rewarded offer without a player and records the outcome in the run report. Build
 * prepares the player's money, the advert module, a small HUD and the popup, then connects them to
 * a Tour. Tour.Update opens the offer at a set frame, invokes the advert button once it can be
 * used, and watches for the sponsor break; the popup answers through OnAdvertDone, which counts
 * and pays. The frame on which the break was first seen must come before the reward for the report
 * to show it.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engagement.Adverts;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Engine.Text;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.Framework.Popups.Adverts;
using ZuvoDiri.Scenes.Kit;

namespace ZuvoDiri.Scenarios;

/// <summary>
/// A rewarded use from start to end: the refill offer opens, its advert choice is taken as soon as an advert is
/// loaded, the sponsor break runs its countdown and the reward is paid once. The button opens the offer again.
/// </summary>
public static class RewardedAdTestScene
{
    public const string Name = "RewardedAdTest";
    public const int Reward = 15_000;
    /// <summary>Frame at which the tour opens the offer.</summary>
    public const int TourOfferFrame = 10;

    // Run report: rewards paid, adverts not watched, and whether the break was on screen before the first reward.
    public const string RewardsKey = "RewardedAdTest.rewards";
    public const string NotWatchedKey = "RewardedAdTest.notWatched";
    public const string BreakShownKey = "RewardedAdTest.breakShownBeforeReward";

    public static void Build(Scene scene)
    {
        var camera = SceneKit.MainCamera();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.55f, 0.78f, 0.95f);

        GameState.SetOnGoing();
        // Fresh stats are made only when none are loaded, and before the money is set on them.
        if (PlayerStatData.PlayerStat == null) PlayerStatData.Init(false, new PlayerStatSaveData());
        // More than the reward amount, so the affordability test given to the popup passes at the
        // start.
        PlayerStatData.SetMoney(50_000);
        BackButtonManager.CreateInstance();
        AdvertModule.EnsureStarted();

        var hud = PopupLook.MakeCanvas("HUD Canvas", -1);
        var heading = PopupLook.Label(hud.transform, "Heading", "<b>Rewarded advert test</b>", 34, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(heading.rectTransform, new Vector2(0f, 1f), new Vector2(32, -24), new Vector2(900, 48));
        var status = PopupLook.Label(hud.transform, "Status", "", 20, UITheme.Panel, TextAnchor.MiddleLeft);
        PopupLook.Place(status.rectTransform, new Vector2(0f, 0f), new Vector2(32, 24), new Vector2(1400, 30));
        var open = PopupLook.MakeButton(hud.transform, "Offer Button", "Refill offer", UITheme.Accent, UITheme.Text);
        PopupLook.Place(open.rectTransform, new Vector2(0f, 0.5f), new Vector2(32, 0), new Vector2(260, 64));

        // Written up front, so a run in which no advert finishes still reports zeros and false.
        RunReport.Set(RewardsKey, 0);
        RunReport.Set(NotWatchedKey, 0);
        RunReport.Set(BreakShownKey, false);
        var popup = RewardPopupView.Build();
        var tour = new GameObject("Rewarded Ad Tour").AddComponent<Tour>();
        tour.popup = popup;
        tour.status = status;
        open.onClick.AddListener(tour.OpenOffer);
    }

    /// <summary>Opens the offer, takes its advert choice once an advert is ready, counts the rewards.</summary>
    sealed class Tour : Behaviour
    {
        public RewardPopup? popup;
        public Text? status;
        int frames;
        int rewards;
        int noRewards;
        bool clicked;
        bool breakSeen;

        /// <summary>
        /// Shared by the tour and the HUD button. Each call sets the popup up again with the same
        /// callbacks, and the money test reads the balance whenever it is called, not when the
        /// offer opens.
        /// </summary>
        public void OpenOffer()
        {
            if (popup == null) return;
            popup.Initialize("Refill the tank", Reward, OnAdvertDone,
                () => Log.Info("[RewardedAdTest] Paid for the refill."), () => PlayerStatData.Money >= Reward);
            popup.OpenPopup();
        }

        /// <summary>
        /// Called by the popup with the advert's result. An unwatched advert only raises its own
        /// count; a watched one pays, so the first takes 50,000 to 65,000 if nothing else has
        /// changed the balance.
        /// </summary>
        void OnAdvertDone(bool watched)
        {
            if (!watched)
            {
                noRewards++;
                RunReport.Set(NotWatchedKey, noRewards);
                Log.Info("[RewardedAdTest] No reward: the advert was not watched.");
                return;
            }
            rewards++;
            RunReport.Set(RewardsKey, rewards);
            // Recorded for the first reward alone, so a break seen later can't change the answer.
            if (rewards == 1) RunReport.Set(BreakShownKey, breakSeen);
            PlayerStatData.AddMoney(Reward);
            Log.Info($"[RewardedAdTest] Reward granted ({rewards}).");
        }

        protected override void Update()
        {
            frames++;
            if (frames == TourOfferFrame) OpenOffer();
            // Waits until the advert button exists and is interactable and the popup has focus,
            // however many frames that takes. Offers reopened later are left to the user, since
            // clicked stays true.
            if (!clicked && popup?.buttonAd is { interactable: true } ad && popup.IsFocused())
            {
                // Set before the click is invoked, so nothing the click triggers can lead to a
                // second automatic one.
                clicked = true;
                Log.Info("[RewardedAdTest] Watching the advert.");
                ad.onClick.Invoke();
            }
            bool onScreen = FindFirst<Services.Adverts.SponsorBreak>() != null;
            if (onScreen && !breakSeen) Log.Info("[RewardedAdTest] Sponsor break on screen.");
            // Stays true once set, because the break may be gone from the screen by the time the
            // reward arrives. The log line above relies on running before this, so that it appears
            // once.
            breakSeen |= onScreen;
            if (status != null)
                status.text = $"Advert loaded: {RewardedAds.IsLoaded}   Rewards: {rewards}   Not watched: {noRewards}   Money: {Util.FormatMoney(PlayerStatData.Money, true)}";
        }
    }
}
