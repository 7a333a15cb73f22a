using System.Text.Json;
using System.Text.Json.Nodes;
using S = ZuvoDiri.Core.Stores;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Core.Save;

/// <summary>
/// The save document: all of the player's lasting progress, one section per topic, written as compact JSON under
/// <see cref="SAVE_FILENAME"/>. At run time the game works on the live stores; they receive their section once after
/// loading (<see cref="InitStores"/>) and are copied back when the document is written.
/// </summary>
public sealed class PlayerSaveData : SaveDataWrapper
{
    public const string SAVE_FILENAME = "PlayerData";

    /// <summary>The live document of the running game, set by the loader.</summary>
    public static PlayerSaveData? PlayerData;

    // Written in this order.
    public InventorySaveData? InventoryData;
    public HousesSaveData? HouseData;
    public HouseStatCollectionSaveData? HouseStatCollectionData;
    public ProfileData? ProfileData;
    public PlayerStatSaveData? PlayerStatData;
    public PlayerBikeSaveData? PlayerBikeData;
    public PlayerQuestSaveData? PlayerQuestData;
    public PlayerRelationshipSaveData? PlayerRelationshipData;
    public PlayerOrderSaveData? PlayerOrderData;
    public PlayerTutorialSaveData? PlayerTutorialData;
    public PlayerDailyFreeRefillSaveData? PlayerDailyFreeRefillData;

    /// <summary>Supplies the inventory section at write time (the inventory manager's copy-back); none keeps it.</summary>
    public static Func<InventorySaveData>? inventoryCopyUpdatedData;

    /// <summary>Hands the inventory section to the inventory manager at load; none only checks its starting items.</summary>
    public static Action<bool, InventorySaveData>? inventoryInit;

    public PlayerSaveData() => CheckDefaultValue();

    /// <summary>
    /// Creates each absent section with its defaults, and each absent record inside a section (the stores expect
    /// them present). The inventory's starting items are added when the inventory takes the section.
    /// </summary>
    public override void CheckDefaultValue()
    {
        InventoryData ??= new InventorySaveData();
        InventoryData.data ??= [];
        HouseData ??= new HousesSaveData();
        HouseData.purchasedHouses ??= [];
        HouseStatCollectionData ??= new HouseStatCollectionSaveData();
        HouseStatCollectionData.CheckDefaultValue();
        ProfileData ??= new ProfileData();
        PlayerStatData ??= new PlayerStatSaveData();
        PlayerStatData.CheckDefaultValue();
        PlayerBikeData ??= new PlayerBikeSaveData();
        PlayerBikeData.CheckDefaultValue();
        PlayerQuestData ??= new PlayerQuestSaveData();
        PlayerQuestData.CheckDefaultValue();
        PlayerRelationshipData ??= new PlayerRelationshipSaveData();
        PlayerRelationshipData.CheckDefaultValue();
        PlayerOrderData ??= new PlayerOrderSaveData();
        PlayerOrderData.CheckDefaultValue();
        PlayerTutorialData ??= new PlayerTutorialSaveData();
        PlayerTutorialData.CheckDefaultValue();
        PlayerDailyFreeRefillData ??= new PlayerDailyFreeRefillSaveData();
        PlayerDailyFreeRefillData.CheckDefaultValue();
    }

    /// <summary>Refreshes the sections from their live stores, then the whole document as compact JSON.</summary>
    public override string GetSaveDataInJson()
    {
        CheckDefaultValue();
        if (inventoryCopyUpdatedData != null) InventoryData = inventoryCopyUpdatedData() ?? InventoryData;
        PlayerStatData!.CopyUpdatedData();
        PlayerBikeData!.CopyUpdatedData();
        PlayerQuestData!.CopyUpdatedData();
        PlayerRelationshipData!.CopyUpdatedData();
        PlayerOrderData!.CopyUpdatedData();
        PlayerTutorialData!.CopyUpdatedData();
        PlayerDailyFreeRefillData!.CopyUpdatedData();
        S.HouseStatCollectionData.CopyUpdatedData(HouseStatCollectionData!);
        return SaveJson.Write(this);
    }

    /// <summary>
    /// A document read from its text: every section starts at its defaults, members in the text replace them
    /// (nested records member by member, lists whole), unknown members are skipped, then absent sections are made.
    /// A member of the wrong kind costs only itself: it is dropped (logged, in <paramref name="dropped"/>) and keeps
    /// its default, and the rest of the document is read.
    /// </summary>
    /// <exception cref="SaveDocumentFormatException">The text is not a JSON object at all.</exception>
    public static PlayerSaveData FromJson(string text, out List<string> dropped)
    {
        ArgumentNullException.ThrowIfNull(text);
        dropped = [];
        PlayerSaveData document;
        try
        {
            document = SaveJson.Read<PlayerSaveData>(text);
        }
        catch (JsonException e)
        {
            document = ReadDroppingWhatCannotBeRead(text, e, dropped);
        }
        catch (NotSupportedException e)
        {
            throw new SaveDocumentFormatException($"The save document is not readable: {e.Message}", e);
        }
        document.CheckDefaultValue();
        return document;
    }

    /// <inheritdoc cref="FromJson(string, out List{string})"/>
    public static PlayerSaveData FromJson(string text) => FromJson(text, out _);

    /// <summary>More members than this of the wrong kind, and the text is taken for something else than a save.</summary>
    const int MaxDroppedMembers = 64;

    static PlayerSaveData ReadDroppingWhatCannotBeRead(string text, JsonException first, List<string> dropped)
    {
        JsonObject root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = false }) as JsonObject
                   ?? throw new SaveDocumentFormatException("The save document is not readable: the text is not a JSON object.", first);
        }
        catch (JsonException e)
        {
            string where = e.Path != null ? $" at {e.Path}" : "";
            throw new SaveDocumentFormatException($"The save document is not readable{where}: {e.Message}", e);
        }
        var error = first;
        while (true)
        {
            string path = error.Path ?? "$";
            if (dropped.Count >= MaxDroppedMembers || !SaveJsonPath.Remove(root, path))
                throw new SaveDocumentFormatException($"The save document is not readable at {path}: {error.Message}", error);
            dropped.Add(path);
            Log.Warn($"[PlayerSaveData] The saved value at {path} is not of its kind ({FirstLine(error.Message)}); it is dropped and takes its default, the rest is kept.");
            try
            {
                return SaveJson.Read<PlayerSaveData>(root.ToJsonString());
            }
            catch (JsonException next)
            {
                error = next;
            }
        }
    }

    static string FirstLine(string message) => message.Split('\n')[0].Trim();

    /// <summary>As <see cref="FromJson"/>, never throwing: on failure a new document and the reason.</summary>
    public static bool TryFromJson(string? text, out PlayerSaveData document, out string? error)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            document = new PlayerSaveData();
            error = "the save text is empty";
            return false;
        }
        try
        {
            document = FromJson(text, out _);
            error = null;
            return true;
        }
        catch (SaveDocumentFormatException e)
        {
            document = new PlayerSaveData();
            error = e.Message;
            return false;
        }
    }

    /// <summary>Hands each section to its store, in the loader's order.</summary>
    public void InitStores(bool hasSavedData)
    {
        CheckDefaultValue();
        Save.ProfileData.Init(hasSavedData, ProfileData!);
        if (inventoryInit != null) inventoryInit(hasSavedData, InventoryData!);
        else InventoryData!.CheckDefaultValue();
        S.PlayerQuestData.Init(hasSavedData, PlayerQuestData!);
        S.PlayerStatData.Init(hasSavedData, PlayerStatData!);
        S.PlayerBikeData.Init(hasSavedData, PlayerBikeData!);
        S.PlayerRelationshipData.Init(hasSavedData, PlayerRelationshipData!);
        S.PlayerOrderData.Init(hasSavedData, PlayerOrderData!);
        S.HouseStatCollectionData.Init(hasSavedData, HouseStatCollectionData!);
        S.HouseCollectionData.Init(hasSavedData, HouseData!);
        S.PlayerTutorialData.Init(hasSavedData, PlayerTutorialData!);
        S.PlayerDailyFreeRefillData.Init(hasSavedData, PlayerDailyFreeRefillData!);
    }

    [ResetOnNewRun]
    internal static void ResetForNewEngine()
    {
        PlayerData = null;
        inventoryCopyUpdatedData = null;
        inventoryInit = null;
    }
}
