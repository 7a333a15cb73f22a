/*
 * Follows a quest's rewards from MainQuestManager.ClaimQuestRewards through QuestRewardManager to
 * the pop-up and the save stores. The constructor wires these objects together over fresh save
 * data with the money at 0, so a later amount is exactly what was paid. A test claims, lets a
 * frame pass and then compares the rows, the money and the records. Tests that need an advert
 * start AdvertFixture before the claim and then call Reward and Close on the advert themselves.
 */
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Economy.Inventory;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Game.Tests.Engagement;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Quests.QuestSystem;
using UIEvent = ZuvoDiri.Framework.UIEvent;

namespace ZuvoDiri.Game.Tests.Quests;

/// <summary>
/// A completed main quest's rewards: the pop-up with one row per reward, each reward granted once, and the
/// doubled money after a watched rewarded advert, paid at most once per pop-up.
/// </summary>
public sealed class QuestRewardTests : SaveTest
{
    const int Id = 50;
    const int NpcId = 11;
    readonly MainQuestManager manager;
    readonly QuestRewardUI ui;

    /// <summary>
    /// The stores are initialised before the managers exist, and the references between managers
    /// and pop-up are set before the Step, so the first frame already runs with them in place.
    /// </summary>
    public QuestRewardTests()
    {
        LanguageController.Init(SystemLanguage.English);
        PlayerSaveData.PlayerData = new PlayerSaveData();
        PlayerSaveData.PlayerData.InitStores(false);
        PlayerStatData.SetMoney(0);
        manager = new GameObject("QuestSystem").AddComponent<MainQuestManager>();
        var rewards = new GameObject("QuestRewardManager").AddComponent<QuestRewardManager>();
        ui = QuestRewardLayout.Build();
        rewards.rewardUI = ui;
        rewards.mainQuestManager = manager;
        Step();
    }

    /// <summary>
    /// The NPC id matters for StoryPointReward, whose points go to the relationship with the
    /// quest's NPC.
    /// </summary>
    static QuestData Quest(params BaseQuestReward[] rewards) =>
        new() { Id = Id, Name = "quest_main_7_name", NPCId = NpcId, QuestRewards = [.. rewards] };

    /// <summary>
    /// Reads the titles in child order, which is the order on screen. Inactive rows are skipped, so
    /// a row that is merely kept under the parent does not count as shown. Each child has to carry
    /// a RewardItemUI, or the filter fails on null.
    /// </summary>
    string[] RowTitles() =>
        [.. Enumerable.Range(0, ui.spawnParent!.childCount)
            .Select(i => ui.spawnParent.GetChild(i).GetComponent<RewardItemUI>()!)
            .Where(r => r.gameObject.activeSelf)
            .Select(r => r.Text!.text)];

    [Theory]
    [InlineData(999, "0K ")] // thousands truncated toward zero
    [InlineData(1500, "1K ")]
    [InlineData(25000, "25K ")]
    public void MoneyPreview_ShowsWholeThousandsWithATrailingBlank(int amount, string title) =>
        Assert.Equal(title, new MoneyReward { Amount = amount }.GetPreviewTitle());

    /// <summary>
    /// The trailing blank belongs to the XP text but not to the MP and RP texts. An unknown item id
    /// ignores its Total of 2 and reads "0", whereas a known one reads "x" and its total.
    /// </summary>
    [Fact]
    public void OtherPreviews_UseTheirLiteralFormats_AndAnUnknownItemShowsZeroWithoutIcon()
    {
        Assert.Equal("20 XP ", new XpReward { Amount = 20 }.GetPreviewTitle());
        Assert.Equal("3 MP", new MainPointReward { Point = 3 }.GetPreviewTitle());
        Assert.Equal("5 RP", new StoryPointReward { Point = 5 }.GetPreviewTitle());
        var food = new InventoryItemReward { Id = "food_001", Total = 3 };
        Assert.Equal("x3", food.GetPreviewTitle());
        Assert.NotNull(food.GetPreviewIcon());
        var unknown = new InventoryItemReward { Id = "no_such_item", Total = 2 };
        Assert.Equal("0", unknown.GetPreviewTitle());
        Assert.Null(unknown.GetPreviewIcon());
    }

    [Fact]
    public void ClaimingAQuest_OpensThePopupFirst_ThenGrantsEveryRewardInListOrder()
    {
        // Starts at -1 so that an event that never came can be told from one that came while the
        // money was still 0.
        double moneyWhenShown = -1;
        UIEvent.onQuestRewardShow += shown => { if (shown) moneyWhenShown = PlayerStatData.Money; };
        // Item count and main points are compared as differences from here, so the test does not
        // depend on what a fresh save starts with.
        int foodBefore = InventoryManager.GetItemCount("food_001");
        int mpBefore = PlayerStatData.PlayerStat!.MainPoint;
        // The two money rewards stand at the two ends of the list. They must stay separate rows,
        // in place, while the money adds up to 10000 + 5000 = 15000.
        var quest = Quest(
            new MoneyReward { Amount = 10000 }, new MainPointReward { Point = 3 },
            new StoryPointReward { Point = 5 }, new InventoryItemReward { Id = "food_001", Total = 3 },
            new MoneyReward { Amount = 5000 });

        manager.ClaimQuestRewards(quest);
        Step();

        Assert.True(ui.IsShown);
        Assert.Equal(0, moneyWhenShown); // open before the first reward is applied
        Assert.Equal(["10K ", "3 MP", "5 RP", "x3", "5K "], RowTitles());
        Assert.Equal(15000, PlayerStatData.Money); // both money rewards
        Assert.Equal(mpBefore + 3, PlayerStatData.PlayerStat.MainPoint);
        // The lookup by NpcId throws if no record was created, so this also checks that the reward
        // makes one for an NPC the player had no relationship with.
        Assert.Equal(5, PlayerRelationshipData.PlayerRelationshipByID[NpcId].Point); // the quest's NPC
        Assert.Equal(foodBefore + 3, InventoryManager.GetItemCount("food_001")); // three gifts of the one item
        Assert.Equal(QuestState.Claimed, PlayerQuestData.MainQuestRecordByID[Id].State);
    }

    [Fact]
    public void ClaimingTheSameQuestTwice_PaysOnce()
    {
        var quest = Quest(new MoneyReward { Amount = 10000 });
        manager.ClaimQuestRewards(quest);
        // The pop-up is closed between the claims. Otherwise it would still be open from the first
        // one, and the last assertion could not tell whether the second claim opened it.
        ui.OnCloseClicked();
        manager.ClaimQuestRewards(quest);
        Step();
        Assert.Equal(10000, PlayerStatData.Money);
        Assert.False(ui.IsShown); // no second pop-up for nothing
    }

    [Fact]
    public void WatchedAdvert_AddsTheLastMoneyRewardOnce_EvenWhenTheDoubleIsPressedAgain()
    {
        // Loaded before the claim, so that an advert is ready when the pop-up opens and the double
        // button can be pressed.
        var ads = AdvertFixture.StartLoaded(() => Step());
        manager.ClaimQuestRewards(Quest(new MoneyReward { Amount = 10000 }, new MoneyReward { Amount = 5000 }));
        Step();
        Assert.True(ui.doubleRewardBtn!.interactable);
        Assert.False(ui.disabledDoubleReward!.activeSelf);

        ui.OnDoubleRewardClicked();
        Assert.False(ui.IsShown); // the pop-up closes as the advert starts
        ui.OnDoubleRewardClicked(); // a second press while the advert runs
        // Fetched after both presses. Reward comes before Close, as in a fully watched advert;
        // closing without Reward is the early exit tested below.
        var advert = ads.Sdk.LastAdvert!;
        advert.Reward();
        advert.Close();
        TickSeconds(1f);
        ads.Sdk.Fill(); // the next advert is ready: still nothing more to double
        TickSeconds(1f);
        ui.OnDoubleRewardClicked();
        // Whether a second advert is offered is left open. If one is showing it is watched to the
        // end, so the money check holds for both cases.
        if (ads.Sdk.LastAdvert is { IsShowing: true } again)
        {
            again.Reward(); // were a second advert shown, the player watches it too
            again.Close();
        }
        TickSeconds(1f);

        // 15000 comes from the claim and 5000 from the advert, 20000 together. Doubling the whole
        // list would give 30000, and paying the double twice 25000.
        Assert.Equal(15000 + 5000, PlayerStatData.Money); // the last money reward of the list, once
    }

    [Fact]
    public void AdvertClosedEarly_GrantsNothingMore()
    {
        var ads = AdvertFixture.StartLoaded(() => Step());
        manager.ClaimQuestRewards(Quest(new MoneyReward { Amount = 10000 }));
        Step();
        ui.OnDoubleRewardClicked();
        // Closed without a Reward call, so the 10000 of the claim has to stay unchanged.
        ads.Sdk.LastAdvert!.Close();
        TickSeconds(1f);
        Assert.Equal(10000, PlayerStatData.Money);
    }

    [Fact]
    public void AListWithoutMoney_OffersNoDouble_AndDoesNotDoubleAnEarlierQuestsMoney()
    {
        // With an advert ready, the disabled button can be put down to the reward list and not to
        // a missing advert.
        AdvertFixture.StartLoaded(() => Step());
        manager.ClaimQuestRewards(Quest(new MoneyReward { Amount = 10000 }));
        ui.OnCloseClicked();
        // It needs an id of its own: the first quest is already claimed, and claiming that id
        // again would pay nothing and open nothing.
        var second = new QuestData { Id = Id + 1, Name = "quest_main_1_name", NPCId = NpcId, QuestRewards = [new MainPointReward { Point = 2 }] };
        manager.ClaimQuestRewards(second);
        Step();

        Assert.False(ui.doubleRewardBtn!.interactable);
        Assert.True(ui.disabledDoubleReward!.activeSelf);
        ui.OnDoubleRewardClicked(); // only closes
        TickSeconds(1f);
        Assert.False(ui.IsShown);
        // The 10000 are from the first quest. Had its amount been kept for doubling, the press
        // would have brought the money to 20000.
        Assert.Equal(10000, PlayerStatData.Money);
    }

    /// <summary>
    /// AdvertFixture is not started here, so no advert is ready. The list of events shows one
    /// opening and one closing, which is what brings the HUD back.
    /// </summary>
    [Fact]
    public void WithoutAnAdvertReady_TheDoubleOnlyCloses_AndTheHudComesBack()
    {
        var shows = new List<bool>();
        UIEvent.onQuestRewardShow += shows.Add;
        manager.ClaimQuestRewards(Quest(new MoneyReward { Amount = 10000 }));
        Step();
        Assert.False(ui.doubleRewardBtn!.interactable);
        ui.OnDoubleRewardClicked();
        Step();
        Assert.Equal([true, false], shows);
        Assert.Equal(10000, PlayerStatData.Money);
    }

    [Fact]
    public void ADailyRewardList_IsGrantedWithoutAQuest_SoRelationshipPointsGoNowhere()
    {
        // The rewards are passed without a quest, so there is no NPC to credit the 5 story points
        // to. The money needs none and is still paid, and the missing quest must not stop the
        // list.
        QuestRewardManager.Instance!.OnRewardDailyClaimed([new MoneyReward { Amount = 2000 }, new StoryPointReward { Point = 5 }]);
        Step();
        Assert.Equal(2000, PlayerStatData.Money);
        Assert.DoesNotContain(PlayerRelationshipData.PlayerRelationshipByID.Values, r => r.Point > 0);
    }

    /// <summary>
    /// No quest is claimed here, so the check succeeds without rewards having been listed. The
    /// search has to return the very transform of the pop-up's own button, and null for a name that
    /// is nowhere below the root.
    /// </summary>
    [Fact]
    public void TheDevelopersCloseButtonCheck_FindsThePopupsCloseButton_DepthFirst()
    {
        Assert.True(QuestRewardUI.CloseRewardUI());
        Assert.Same(ui.closeBtn!.transform, QuestRewardUI.FindDeepChild(ui.transform, QuestRewardUI.CloseButtonName));
        Assert.Null(QuestRewardUI.FindDeepChild(ui.transform, "NoSuchChild"));
    }
}
