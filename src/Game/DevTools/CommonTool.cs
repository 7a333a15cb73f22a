/*
 * Drives a developer page of buttons that change live game state: orders, the running quest's
 * objective, player progress and money. Build lays out the controls and stores them in the page's
 * fields, then Init fills the dropdowns and attaches a handler to each button, so Build has to
 * come first. A press reads the order service or quest manager afresh, refuses with a message when
 * its target is missing, and otherwise changes state and usually reports the result. WithObjective
 * and WithAmount hold the checks shared by the objective and money buttons, so their handlers
 * receive only a usable objective or a parsed number.
 */
using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework;
using ZuvoDiri.Framework.Menus;
using ZuvoDiri.NPC;
using ZuvoDiri.Orders;
using ZuvoDiri.Quests;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.UI.Hud;
using ZuvoDiri.UI.Phone;
using ZuvoDiri.Vehicles;
using ZuvoDiri.World.Locations;
using ZuvoDiri.World.Routing;

namespace ZuvoDiri.DevTools;

/// <summary>
/// The panel's common page: the order loop (create, finish, teleport, time-outs, rating, bidding, the pickup timer),
/// the current quest objective, experience, levels and points, the quest resets, and money. Every press reports on the
/// panel's debug line; state changes go through the order service, the quest managers and the save sections.
/// OnEnable/OnDisable: listens to accepted orders while the page shows, to keep the timer button's label true.
/// </summary>
public sealed class CommonTool : BaseDevTool
{
    public const string EmptyInputMessage = "please fill the form first.";
    public const string WrongInputMessage = "wrong input. please submit the correct input.";
    public const string NoOrderMessage = "Please create or accept an order first.";
    public const string NoQuestMessage = "Please start the quest first.";
    public const string RandomNpcOption = "Random NPC";
    public const float TeleportSpread = 5.5f; // m round the objective
    public const float ForcedTimeout = 5f, ForcedOfferTimeout = 0.5f, AddedTimeout = 5f; // s
    /// <summary>
    /// The report texts and button captions spell these amounts out as literals ("2s", "20
    /// seconds", "+5 s", "Add 20 exp."), so change a value and its wording together.
    /// </summary>
    public const float ObjectiveTimeout = 2f, AddedObjectiveTime = 20f; // s
    public const int AddedExperience = 20, AddedPoints = 50;
    public const float CustomerAddressMinimum = 100f; // m of estimated road from the player

    /// <summary>
    /// Build assigns these controls. They are nullable, and the code that reads a dropdown or the
    /// money field falls back to option 0 or to the empty-input refusal when the control is absent.
    /// </summary>
    public Dropdown? orderDropdown, npcDropdown;
    public Button? createOrderBtn, instantClearBtn, teleportOrderBtn, forceTimeoutBtn, addTimeOrderBtn, ratingBtn, bidBtn, timerOrderBtn;
    public Button? finishObjectiveBtn, teleportObjectiveBtn, setTimeoutBtn, addTimeObjectiveBtn, addExpBtn, addLevelBtn, addPointBtn,
        resetLevelPointBtn, resetQuestsBtn, resetRPLimitBtn, resetFTIBtn, openGarageBtn;
    public InputField? moneyInputField;
    public Button? emptyMoneyBtn, setMoneyBtn, substractMoneyBtn, addMoneyBtn;

    /// <summary>
    /// The Init methods hand each button's present value to Bind, so a button assigned to its field
    /// after this call would get no handler.
    /// </summary>
    public override void Init(DevTools devTools)
    {
        this.devTools = devTools;
        InitOrders();
        InitQuests();
        InitMoney();
    }

    public override void Show() => gameObject.SetActive(true);

    public override void Hide() => gameObject.SetActive(false);

    /// <summary>
    /// An order accepted while the page was hidden did not reach the handler, so the label is read
    /// again here as well as on each event.
    /// </summary>
    protected override void OnEnable()
    {
        GameplayEvent.onOrderAccepted += OnOrderAccepted;
        RefreshTimerLabel();
    }

    /// <summary>
    /// Must mirror OnEnable: without the removal the event would go on calling a hidden page, and
    /// would call it twice per order after the next show.
    /// </summary>
    protected override void OnDisable() => GameplayEvent.onOrderAccepted -= OnOrderAccepted;

    void OnOrderAccepted(int orderId) => RefreshTimerLabel();

    /// <summary>
    /// Looked up on each use and null while no order service exists, so every handler has to test
    /// it before acting.
    /// </summary>
    static OrderManager? Orders => OrderManager.Instance;

    /// <summary>The main quest when one runs, else the side quest.</summary>
    static Quest? ActiveQuest => QuestManager.Instance is { } q ? q.MainQuest?.ActiveQuest ?? q.StoryQuest?.ActiveQuest : null;

    // ---- orders ----

    void InitOrders()
    {
        if (orderDropdown != null)
        {
            orderDropdown.ClearOptions();
            orderDropdown.AddOptions(["Passenger", "Food", "Package"]);
        }
        if (npcDropdown != null)
        {
            npcDropdown.ClearOptions();
            npcDropdown.AddOptions(CustomerOptions());
            npcDropdown.value = 0;
        }
        Bind(createOrderBtn, CreateOrder);
        Bind(instantClearBtn, InstantClear);
        Bind(teleportOrderBtn, () =>
        {
            if (Orders?.ActiveOrder == null) { Report(NoOrderMessage); return; }
            Orders.TestTeleport();
            Report("Teleported to location.");
        });
        Bind(forceTimeoutBtn, ForceTimeout);
        Bind(addTimeOrderBtn, () =>
        {
            // One pattern covers both a missing order service and a service with no active order.
            if (Orders?.ActiveOrder is not { } order) { Report(NoOrderMessage); return; }
            order.pickUpTimeout += AddedTimeout;
            Report("Timeout increased.");
        });
        Bind(ratingBtn, () =>
        {
            // The flag lives on the rating manager, not on this page, so it keeps its value when
            // the page is hidden. Build reads it again for the first caption.
            OrderRatingManager.ForceLowRating = !OrderRatingManager.ForceLowRating;
            SetLabel(ratingBtn, OrderRatingManager.ForceLowRating ? "Low rating" : "Normal rating");
            Report("Always Low Rating is " + (OrderRatingManager.ForceLowRating ? "On" : "Off"));
        });
        Bind(bidBtn, ToggleBid);
        Bind(timerOrderBtn, () =>
        {
            if (Orders?.ActiveOrder is not { } order) { Report(NoOrderMessage); return; }
            bool wasOn = order.enableTimeout;
            order.enableTimeout = !wasOn;
            // The label names what the next press will do, not the present state: an order whose
            // timer was on is now off, so the button reads "Turn On Timer". RefreshTimerLabel
            // follows the same rule, while the bid and rating buttons show the current state
            // instead.
            string label = wasOn ? "Turn On Timer" : "Turn Off Timer";
            SetLabel(timerOrderBtn, label);
            Report(label);
        });
    }

    /// <summary>"Random NPC", then every order customer of the catalogue as "name (id)".</summary>
    public static List<string> CustomerOptions()
    {
        var options = new List<string> { RandomNpcOption };
        foreach (var npc in NPCDatabase.Instance.GetOrderNPCs) options.Add(string.Format(CultureInfo.InvariantCulture, "{0} ({1})", npc.NPCName, npc.NPCId));
        return options;
    }

    /// <summary>
    /// The numbers are positions in the order dropdown filled by InitOrders (Passenger, Food,
    /// Package), so reordering that list means reordering this switch. Any other index, negative
    /// ones included, gives Package.
    /// </summary>
    public static OrderType KindOf(int option) => option switch { 0 => OrderType.Passenger, 1 => OrderType.Food, _ => OrderType.Package };

    void RefreshTimerLabel()
    {
        // With no active order the label stays as it was.
        if (Orders is not { HasActiveOrder: true } orders || orders.ActiveOrder is not { } order) return;
        SetLabel(timerOrderBtn, order.enableTimeout ? "Turn Off Timer" : "Turn On Timer");
    }

    void CreateOrder()
    {
        // The quest check comes before bidding is touched, so a refused press does not leave the
        // bid switched on. A missing quest manager does not block the order.
        if (QuestManager.Instance is { IsMainOrStoryHasActiveQuest: true })
        {
            Report("Can't create new order because you have an active quest.");
            return;
        }
        var orders = Orders;
        if (orders == null)
        {
            Report("Please turn on Bid first!");
            return;
        }
        var kind = KindOf(orderDropdown?.value ?? 0);
        // Bidding is switched on for the user if needed, through the phone app when it exists and
        // directly on the service otherwise. The flag is then read again, because the order may
        // only be created if the switch really took effect.
        if (!orders.BidActive)
        {
            if (PhoneMapMenu.Instance is { } app) app.ForceToggleBid(true);
            else orders.UpdateBid(true);
        }
        if (!orders.BidActive)
        {
            Report("Please turn on Bid first!");
            return;
        }
        if (orders.HasActiveOrder)
        {
            Report("Can't create new order because you have an active order.");
            return;
        }
        NPCData? customer = null;
        int v = npcDropdown?.value ?? 0;
        // Entry 0 is "Random NPC", so catalogue positions are one lower than dropdown positions:
        // choosing entry 3 takes customer index 2. An index past the end gives null, which falls
        // into the random-customer branch below.
        if (v > 0) customer = NPCDatabase.Instance.GetOrderNPCs.ElementAtOrDefault(v - 1);
        // The outcome is reported as it is: the order service may decline (five offers listed, no trip found).
        if (customer == null)
        {
            var made = orders.GenerateExactOrder(kind);
            Report(made != null
                ? string.Format(CultureInfo.InvariantCulture, "{0} Order created with random NPC.", kind)
                : string.Format(CultureInfo.InvariantCulture, "Failed to create {0} Order. The order list may be full; please try again.", kind));
            return;
        }
        // Takes the first candidate at least 100 m of estimated road from the player: with
        // estimates of 40, 85 and 130 m the third wins. If there is no player, every candidate
        // fails the test and the press ends in the refusal below.
        var place = LocationManager.Instance?.GetAnyRandomLocations(1, float.PositiveInfinity, 10, null)
            .FirstOrDefault(l => l != null && orders.Player is { } p && OrderManager.EstimateRoadDistance(p.position, l.position) >= CustomerAddressMinimum);
        if (place == null)
        {
            Report("Failed to get random location. Please try again.");
            return;
        }
        // Unlike the random branch, this order is requested already accepted and with its timer
        // off; the timer button can turn the timer on afterwards.
        var order = orders.GenerateExactOrder(kind, customer, place.name, enableTimeout: false, autoAccept: true);
        Report(order != null
            ? string.Format(CultureInfo.InvariantCulture, "{0} Order created with NPC: {1}", kind, customer.NPCName)
            : string.Format(CultureInfo.InvariantCulture, "Failed to create {0} Order with NPC: {1}", kind, customer.NPCName));
    }

    void InstantClear()
    {
        var orders = Orders;
        // The pattern fails alike for a missing service, an order without a task, and a task
        // without a pick-up target, so one message answers all three.
        if (orders?.GetOrderTask(orders.ActiveOrder) is not { taskPickTarget: { } pick })
        {
            Report(NoOrderMessage);
            return;
        }
        pick.EndTask();
        orders.SetOrderState(OrderState.Finish);
        Report("Order Finished. Open your phone to claim reward!");
    }

    void ForceTimeout()
    {
        var orders = Orders;
        if (orders == null) { Report(NoOrderMessage); return; }
        // An active order takes precedence and the listed offers are then left alone. Its
        // enableTimeout flag is not touched, so an order whose timer is off keeps it off.
        if (orders.ActiveOrder is { } order)
        {
            order.pickUpTimeout = ForcedTimeout;
            order.currentTimeout = ForcedTimeout;
            Report("Force Timeout.");
            return;
        }
        foreach (var offer in orders.allOrders) offer.item.currentTimeout = ForcedOfferTimeout;
        Report(orders.allOrders.Count > 0 ? "Force Timeout All Order." : "");
    }

    void ToggleBid()
    {
        var orders = Orders;
        if (orders == null) return;
        // Only switching off is refused; switching on goes through even with an active order.
        if (orders.BidActive && orders.HasActiveOrder)
        {
            Report("Can't turn off bid because you have an active order.");
            return;
        }
        // Kept from before the update because the phone is opened only when the press asked to
        // switch on. The report and label read BidActive afterwards, so they show the state the
        // service ended up in, not the one requested.
        bool old = orders.BidActive;
        orders.UpdateBid(!old);
        Report(orders.BidActive ? "Turn on Bid." : "Turn off Bid.");
        if (!old && MenuManager.Get(MenuType.Phone) is { manager: { } manager } phone) manager.Goto(phone, true);
        SetLabel(bidBtn, orders.BidActive ? "Bid On" : "Bid Off");
    }

    // ---- quests ----

    void InitQuests()
    {
        Bind(finishObjectiveBtn, () => WithObjective(o =>
        {
            o.CompleteObjective();
            Report("Current Objective Completed.");
        }));
        Bind(teleportObjectiveBtn, () => WithObjective(TeleportNearObjective));
        Bind(setTimeoutBtn, () => WithObjective(o =>
        {
            // Overwrites the remaining time, whereas the next button adds to whatever is left.
            o.RemainingTimes = ObjectiveTimeout;
            Report("Wait for 2s before the time is over.");
        }));
        Bind(addTimeObjectiveBtn, () => WithObjective(o =>
        {
            o.RemainingTimes += AddedObjectiveTime;
            Report("The remaining time has been added by 20 seconds");
        }));
        Bind(addExpBtn, () =>
        {
            PlayerStats.Instance?.AddExperience(AddedExperience);
            // The level display is redrawn by hand after each change made here to experience or
            // level.
            RefreshLevel();
            Report("Add 20 exp.");
        });
        Bind(addLevelBtn, () =>
        {
            QuestDevActions.AddLevel();
            RefreshLevel();
            Report("Add 1 level. Please re-open the quest menu to see the result.");
        });
        Bind(addPointBtn, () =>
        {
            // Fifty to each side-quest giver and fifty main points, as the button says.
            QuestDevActions.AddPoints(AddedPoints, AddedPoints);
            Report("Add 50 point to Main And Story quest. Please re-open the quest menu to see the result.");
        });
        Bind(resetLevelPointBtn, () =>
        {
            QuestDevActions.ResetPointsAndLevel();
            RefreshLevel();
            Report("Reset point and level quest. Please re-open the quest menu to see the result.");
        });
        Bind(resetQuestsBtn, () =>
        {
            QuestDevActions.ResetAllQuests();
            Report("Reset All Quest. Please re-open the quest menu to see the result.");
        });
        Bind(resetRPLimitBtn, () =>
        {
            var records = PlayerRelationshipData.PlayerRelationships;
            if (records.Count == 0) return;
            // Taken once so that all records carry the same timestamp. The records are changed in
            // place and saved by a single call after the loop.
            string now = Util.DateTimeToString(GameClock.Now());
            foreach (var r in records)
            {
                r.LastPointCollected = 0;
                r.LastUpdatedDate = now;
            }
            PlayerRelationshipData.SaveRecord(null);
            Report("Reset Relationship Point Limit for today.");
        });
        Bind(resetFTIBtn, QuestContent.DeleteAllFirstTimeInteractionStates);
        Bind(openGarageBtn, () =>
        {
            Report("Opening the car garage; its Back button returns here.");
            Garage.GarageModule.GarageEntry.Open();
        });
    }

    void WithObjective(Action<Objective> use)
    {
        var quest = ActiveQuest;
        // A quest with an empty objective list is refused before its current objective is read.
        if (quest == null || quest.Objectives.Count == 0 || quest.CurrentObjective is not { } objective)
        {
            Report(NoQuestMessage);
            return;
        }
        use(objective);
    }

    void TeleportNearObjective(Objective objective)
    {
        // The teleport moves the bike's transform, so it is allowed only while the player is
        // riding; a missing player character is refused too.
        if (PlayerCharacter.Instance is not { state: PlayerCharacter.State.Ride })
        {
            Report("Please ride your bike before using teleport feature.");
            return;
        }
        // Only X and Z of the offset are used. A draw of (0.6, -0.5, 0.4) becomes (3.3, -2.75,
        // 2.2), so an objective at X 100, Z 200 is searched from (103.3, 0, 202.2). The bike lands
        // on the nearest road point to that, which can lie farther off than 5.5 m, and each press
        // draws a new offset.
        var offset = InsideUnitSphere(RandomSource.Shared) * TeleportSpread;
        var target = objective.Position;
        var road = GPSData.Instance?.GetNearestPoint(new Vector3(target.X + offset.X, 0f, target.Z + offset.Z));
        if (road != null && PlayerBike.Instance is { } bike) bike.transform.position = road.pos;
        Report("Teleported. This will teleport you to near objective point. if you got stuck, please press teleport again until you get correct position");
    }

    static Vector3 InsideUnitSphere(RandomSource random)
    {
        // Draws points in the cube from -1 to 1 and keeps the first one inside the unit sphere:
        // (0.9, 0.9, 0.1) has squared length 1.63 and is drawn again. The sphere fills about 52%
        // of the cube, so two draws are typical.
        while (true)
        {
            var p = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    static void RefreshLevel() => EngineObject.FindFirst<LevelHUD>()?.RefreshHUD();

    // ---- money ----

    void InitMoney()
    {
        Bind(emptyMoneyBtn, () =>
        {
            PlayerStatData.SetMoney(0);
            Report("reset money succeed.");
        });
        Bind(setMoneyBtn, () => WithAmount(amount =>
        {
            PlayerStatData.SetMoney(amount);
            Report(string.Format(CultureInfo.InvariantCulture, "set money to {0}.", amount));
        }));
        // The payment shows its own popup when the money is short.
        Bind(substractMoneyBtn, () => WithAmount(amount => TransactionManager.Pay(amount, null)));
        Bind(addMoneyBtn, () => WithAmount(amount =>
        {
            PlayerStatData.AddMoney(amount);
            Report(string.Format(CultureInfo.InvariantCulture, "added {0}.", amount));
        }));
    }

    /// <summary>The money input as a whole number, or the refusal to show. A negative number is used as it stands.</summary>
    public static bool TryReadAmount(string? text, out int amount, out string refusal)
    {
        amount = 0;
        refusal = "";
        if (string.IsNullOrEmpty(text))
        {
            refusal = EmptyInputMessage;
            return false;
        }
        // Surrounding spaces and a leading sign are accepted, so " -250 " gives -250. Separators,
        // decimals and values beyond int are refused: "1,000", "12.5" and "3000000000" all fail,
        // as does text made only of spaces. The amount is 0 after a failure.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out amount))
        {
            refusal = WrongInputMessage;
            return false;
        }
        return true;
    }

    void WithAmount(Action<int> use)
    {
        // The field is read at the moment of the press. A missing field yields null text and so
        // gets the empty-input message.
        if (TryReadAmount(moneyInputField?.text, out int amount, out string refusal)) use(amount);
        else Report(refusal);
    }

    /// <summary>The page under the panel's page area: the order, quest and money groups.</summary>
    public static BaseDevTool Build(Transform parent)
    {
        var b = new DevPageBuilder(parent, "CommonTool");
        var page = b.AddPage<CommonTool>();
        float w4 = b.Share(4), w2 = b.Share(2);

        b.Heading("Orders");
        page.orderDropdown = b.Dropdown("OrderKind", w4);
        // Two quarter shares plus the gap between them, so this control lines up with two ordinary
        // buttons and the row still holds four quarters.
        page.npcDropdown = b.Dropdown("OrderNpc", w4 * 2f + DevPageBuilder.Gap);
        page.createOrderBtn = b.Button("CreateOrder", "Create", w4, UITheme.Accent);
        b.Row();
        page.instantClearBtn = b.Button("InstantClear", "Finish", w4);
        page.teleportOrderBtn = b.Button("TeleportOrder", "Teleport", w4);
        page.forceTimeoutBtn = b.Button("ForceTimeout", "Time out", w4);
        page.addTimeOrderBtn = b.Button("AddTimeOrder", "+5 s", w4);
        b.Row();
        // The rating and bid captions start from the current state, since either may have changed
        // before the page is built. Keep the wording equal to what the press handlers set.
        page.ratingBtn = b.Button("Rating", OrderRatingManager.ForceLowRating ? "Low rating" : "Normal rating", w4);
        page.bidBtn = b.Button("Bid", OrderManager.Instance is { BidActive: true } ? "Bid On" : "Bid Off", w4);
        // A starting caption only; RefreshTimerLabel replaces it once there is an active order to
        // read.
        page.timerOrderBtn = b.Button("TimerOrder", "Turn Off Timer", w4 * 2f + DevPageBuilder.Gap);

        b.Heading("Quests and progress");
        page.finishObjectiveBtn = b.Button("FinishObjective", "Finish obj.", w4);
        page.teleportObjectiveBtn = b.Button("TeleportObjective", "Teleport obj.", w4);
        page.setTimeoutBtn = b.Button("SetTimeout", "Obj. 2 s", w4);
        page.addTimeObjectiveBtn = b.Button("AddTimeObjective", "Obj. +20 s", w4);
        b.Row();
        page.addExpBtn = b.Button("AddExp", "+20 exp", w4);
        page.addLevelBtn = b.Button("AddLevel", "+1 level", w4);
        page.addPointBtn = b.Button("AddPoint", "+50 points", w4);
        page.resetLevelPointBtn = b.Button("ResetLevelPoint", "Reset level", w4, UITheme.Danger);
        b.Row();
        page.resetQuestsBtn = b.Button("ResetQuests", "Reset quests", w4, UITheme.Danger);
        page.resetRPLimitBtn = b.Button("ResetRPLimit", "Reset RP limit", w4);
        page.resetFTIBtn = b.Button("ResetFTI", "Reset dialogues", w4);
        page.openGarageBtn = b.Button("OpenGarage", "Open Garage", w4, UITheme.Blue);

        b.Heading("Money");
        page.moneyInputField = b.Input("MoneyInput", b.Width);
        b.Row();
        page.emptyMoneyBtn = b.Button("EmptyMoney", "Empty", w4, UITheme.Danger);
        page.setMoneyBtn = b.Button("SetMoney", "Set", w4);
        page.substractMoneyBtn = b.Button("SubstractMoney", "Subtract", w4);
        page.addMoneyBtn = b.Button("AddMoney", "Add", w4);
        return page;
    }
}
