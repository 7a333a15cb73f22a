using ZuvoDiri.Core;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Core.Stores;
using ZuvoDiri.Customisation.House;
using ZuvoDiri.Customisation.HouseEditor;
using ZuvoDiri.Economy.Widgets;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Game.Tests.Save;
using ZuvoDiri.Scenes;

namespace ZuvoDiri.Game.Tests.HouseEditor;

/// <summary>
/// The editor scene on a new save with scripted payments: <see cref="payAnswer"/> answers each payment (null keeps it
/// waiting in <see cref="pendingPayments"/>), and the analytics events are kept in <see cref="events"/>.
/// </summary>
public abstract class HouseEditorTest : SaveTest
{
    protected bool? payAnswer = true;
    protected readonly List<(int cost, Action<bool> answer)> pendingPayments = [];
    protected readonly List<(string name, Dictionary<string, object> p)> events = [];
    protected int paidTotal;

    protected HouseEditorTest()
    {
        var doc = new PlayerSaveData();
        doc.InitStores(false);
        PlayerSaveData.PlayerData = doc;
        StoreServices.requestSave = done => done?.Invoke(true);
        TransactionManager.forcedSave = done => done(true);
    }

    protected HouseMenuController Open(double money, int selectedHouse = 0)
    {
        PlayerStatData.SetMoney(money);
        HouseCollectionData.HousesSaveData!.selectedHouseId = selectedHouse;
        SceneManager.LoadSceneNow(HouseEditorScene.Name);
        Tick(3);
        var c = HouseMenuController.Instance!;
        c.pay = (cost, answer) =>
        {
            if (payAnswer is not { } ok)
            {
                pendingPayments.Add((cost, answer));
                return;
            }
            if (ok)
            {
                PlayerStatData.SubstractMoney(cost);
                paidTotal += cost;
            }
            answer(ok);
        };
        c.logEvent = (name, p) => events.Add((name, p));
        return c;
    }

    protected static HouseMenu_UI Ui => Engine.Core.EngineObject.FindFirst<HouseMenu_UI>()!;

    protected static PopupInfo Popup => HouseMenuController.Instance!.popupInfo!;

    protected static void Yes() => Popup.btnYes!.onClick.Invoke();

    protected static void No() => Popup.btnNo!.onClick.Invoke();

    /// <summary>The stored record of the house, as the next save writes it.</summary>
    protected static HouseCustomizationData? Stored(int houseId) =>
        HouseStatCollectionData.HouseStatSaveCollection?.Find(r => r.houseId == houseId)?.customizationData;

    /// <summary>A point of the selected house given in its own frame, on the ground floor's level.</summary>
    protected static Vector3 At(float x, float z, float y = HouseTemplates.FloorHeight) =>
        HouseMenuController.Instance!.spawnedHouse!.transform.TransformPoint(new Vector3(x, y, z));

    /// <summary>In the middle of house 0's big room, clear of every wall.</summary>
    protected static Vector3 Open0 => At(3f, -4f);

    protected static int Offer(HousePropPrefab[] offers, string name) => Array.FindIndex(offers, o => o.path.EndsWith("/" + name, StringComparison.Ordinal));
}
