using System.Collections;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Localization;
using ZuvoDiri.Framework.Popups;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// Buy the quest item from a seller. OnStart: places the seller facing the road, greeting. The arrival plays the
/// "has money" or the "lacks money" dialogue; at its end the price is paid first, and only a payment that went
/// through brings the hand-over and the completion. Short of money (or a payment refused) the warning shows and the
/// trigger point and seller stay, so the player can come back. OnDestroy: the seller goes back to the pool.
/// </summary>
public sealed class BuyItem : Objective, IObjectiveWithNPC
{
    public int npcId = -1;
    public NPCCategory npcCategory = NPCCategory.NonStudents;
    public Transform? spawnParent;
    public int hasMoneyDialogId = -1;
    public int luckOfMoneyDialogId = -1;
    public int requiredMoney = 50000; // rupiah
    public string itenName = "item_flower_001";
    public string notEnoughMoneyMsg = "quest_not_enough_money";
    public bool isCinematic = true;
    public string visualId = "";
    public DeliveryItem.Type itemType = DeliveryItem.Type.Package;
    /// <summary>What the seller calls out while waiting; none: the seller stays quiet until spoken to.</summary>
    public VoiceClipData? sellerGreetingVoice;
    public QuestNPC? npc;
    bool busy;
    ObjectiveNPCs.DialogHandle? dialog;
    /// <summary>Pays the price and reports whether it went through; tests put their own here.</summary>
    public Action<int, Action<bool>> pay = (cost, done) => TransactionManager.Pay(cost, done);

    public int NPCId => npcId;
    public NPCCategory NPCCategory => npcCategory;
    public QuestNPC? NPC => npc;
    public Transform? SpawnParent => spawnParent;
    public bool KeepNPC => false;
    public bool HasNPC => npcId >= 0;

    public override List<int>? GetDialogIds() => [hasMoneyDialogId, luckOfMoneyDialogId];

    public bool HasEnoughMoney() => PlayerStatData.Money >= requiredMoney;

    public bool HasDialog() => hasMoneyDialogId >= 0 && luckOfMoneyDialogId >= 0;

    public QuestNPC? SpawnNPC()
    {
        npc = ObjectiveNPCs.Spawn(npcId, npcCategory, spawnParent, NPCSpot);
        if (npc != null) ObjectiveNPCs.FaceRoad(npc);
        return npc;
    }

    public QuestNPC? TakeNPC()
    {
        var taken = npc;
        npc = null;
        return taken;
    }

    protected override void OnStart()
    {
        if (!HasNPC || SpawnNPC()?.VoiceController is not { } voice || sellerGreetingVoice == null) return;
        voice.ReplaceGreetingData(sellerGreetingVoice);
        voice.SetIdleGreeting(true);
    }

    /// <summary>No arrival report: a running countdown keeps running through the talk.</summary>
    public override void Interact()
    {
        if (busy) return;
        SetPlayerFacingToNPC();
        bool rich = HasEnoughMoney();
        if (rich) npc?.VoiceController?.SetIdleGreeting(false);
        int id = rich ? hasMoneyDialogId : luckOfMoneyDialogId;
        if (!HasDialog() || !ObjectiveNPCs.CanPlay(id))
        {
            AfterTalk();
            return;
        }
        busy = true;
        if (npc != null) npc.facingTarget = ObjectiveNPCs.PlayerVisual;
        dialog = ObjectiveNPCs.Play(this, id, isCinematic, npc != null ? npc.gameObject : gameObject, () =>
        {
            busy = false;
            AfterTalk();
        });
    }

    void AfterTalk()
    {
        if (!HasEnoughMoney())
        {
            ShowNotEnoughMoneyPopup();
            return;
        }
        busy = true;
        pay(requiredMoney, paid =>
        {
            busy = false;
            if (!this || Quest is { IsCanceled: true }) return;
            // A refused payment has shown its own message; the seller waits for the player to come back.
            if (paid) CoroutineHelper.RunCoroutine(GiveItemToDriver());
        });
    }

    public void ShowNotEnoughMoneyPopup()
    {
        if (luckOfMoneyDialogId >= 0) SaveFirstTimeInteractionState(GetFirstTimeInteractionKey(luckOfMoneyDialogId));
        string price = "Rp." + Util.FormatMoney(requiredMoney, false);
        string text = Multilanguage.SafeFormat(LanguageController.GetText(notEnoughMoneyMsg), [price, LanguageController.GetText(itenName)]);
        Popup.Instance?.Show(new PopupParam
        {
            title = "info_warning",
            content = text,
            backAllowed = true,
            showCloseButton = true,
            buttons = [new PopupButton("btn_common_close", null)],
        });
    }

    /// <summary>The item made through the quest front and put into the seller's hand.</summary>
    public DeliveryItem? GenerateQuestItem()
    {
        var item = QuestManager.Instance?.CreateQuestItem(PickupItem.ItemVisual(visualId, itemType), itemType);
        if (item == null || npc == null) return item;
        npc.Visual?.SetState(itemType == DeliveryItem.Type.Package ? NPCVisual.State.PackageIdle : NPCVisual.State.Idle, false);
        npc.AttachQuestItem(item, true);
        return item;
    }

    public IEnumerator GiveItemToDriver()
    {
        if (hasMoneyDialogId >= 0) SaveFirstTimeInteractionState(GetFirstTimeInteractionKey(hasMoneyDialogId));
        DestroyObjectiveTrigger();
        var item = GenerateQuestItem();
        var seller = npc;
        if (seller != null && seller) yield return seller.GiveQuestItemCoroutine();
        // Without a seller the bought item goes straight into the player's hands.
        else if (item != null && PlayerCharacter.Instance is { } pc && pc) pc.AttachDeliveryItem(item, true);
        ReturnNPCToPool();
        if (this && Quest is not { IsCanceled: true }) CompleteObjective();
    }

    public void ReturnNPCToPool()
    {
        npc?.ReturnToPool();
        npc = null;
    }

    protected override void OnDestroy()
    {
        dialog?.Release();
        ReturnNPCToPool();
        base.OnDestroy();
    }
}
