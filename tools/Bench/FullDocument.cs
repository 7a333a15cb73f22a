/*
 * Builds one large JSON text by hand in a StringBuilder, section after section under a single root
 * object. Make itself builds nothing: it hands back a delegate, and each call of that delegate
 * assembles the whole document anew. Loops fill the repeated entries from their index and fixed
 * literals supply the rest, so apart from the furniture GUIDs two calls give the same text. The
 * sections open and close each other's brackets across statements, so their order matters.
 */
using System.Globalization;
using System.Text;

namespace ZuvoDiri.Bench;

/// <summary>A save document of a long-played game: a full inventory, many quests and relationships, a furnished house.</summary>
public static class FullDocument
{
    public static Func<string?> Make()
    {
        return () =>
        {
            var sb = new StringBuilder(32_000);
            // Keeps the decimal point a point on any machine; under a comma culture an angle such
            // as 28.5 would break the JSON.
            var inv = CultureInfo.InvariantCulture;
            sb.Append("{\"InventoryData\":{\"data\":[");
            // The comma goes before every entry but the first, here and in the loops below. Entry
            // 107 becomes item_107 with "0.07|3": the remainder by 100 holds the fraction to two
            // digits, and the second number cycles through 1 to 5.
            for (int i = 0; i < 120; i++) sb.Append(inv, $"{(i > 0 ? "," : "")}{{\"id\":\"item_{i:000}\",\"properties\":\"0.{i % 100:00}|{i % 5 + 1}\"}}");
            sb.Append("]},\"HouseData\":{\"selectedHouseId\":2,\"purchasedHouses\":[0,1,2]},\"HouseStatCollectionData\":{\"houseStatSaveCollection\":[");
            // The ids 0 to 2 match the purchasedHouses list above, so changing the count means
            // changing that list too.
            for (int h = 0; h < 3; h++)
            {
                sb.Append(inv, $"{(h > 0 ? "," : "")}{{\"houseId\":{h},\"customizationData\":{{\"houseRoomDatas\":[");
                for (int r = 0; r < 4; r++) sb.Append(inv, $"{(r > 0 ? "," : "")}{{\"selectedFloorMatId\":{r},\"selectedWallMatId\":{r},\"selectedDoorId\":1,\"selectedWindowId\":1,\"purchasedFloorMaterials\":[1,2,3],\"purchasedWallMaterials\":[1,2],\"purchasedDoorPrefabs\":[1],\"purchasedWindowPrefabs\":[1]}}");
                sb.Append("],\"selectedExteriorWallMatId\":1,\"selectedRoofMatId\":2,\"purchasedExteriorWalls\":[1,2],\"purchasedRoofs\":[2],\"furnitureProps\":[");
                // The position's fractions are literal text after the index: p = 3 gives angle
                // 28.5 and [3.5,0,3.25].
                for (int p = 0; p < 40; p++) sb.Append(inv, $"{(p > 0 ? "," : "")}{{\"instanceGuid\":\"{Guid.NewGuid():N}\",\"path\":\"Furniture/Chair{p}\",\"angle\":{p * 9.5f},\"floor\":0,\"arrayPos\":[{p}.5,0,{p}.25]}}");
                // This string is not interpolated, so its two braces are both written: they close
                // customizationData and the house entry.
                sb.Append("],\"gardenProps\":[]}}");
            }
            sb.Append("]},\"ProfileData\":{\"playerId\":\"3f9a2c0b5d1e4f6a8b7c9d0e1f2a3b4c\",\"playerName\":\"Player\",\"gender\":\"Male\",\"joinedDate\":\"01-02-2025\",\"characterJSON\":null,\"deviceModel\":\"Desktop (Linux)\"},");
            sb.Append("\"PlayerStatData\":{\"PlayerStat\":{\"Level\":37,\"Money\":12345678,\"Exp\":420,\"DailyPoint\":3,\"MainPoint\":12,\"Stamina\":71.5,\"Stress\":12.25,\"LastStaminaRecoveryTime\":\"638712345678901234\"}},");
            sb.Append("\"PlayerBikeData\":{\"PlayerBike\":{\"selectedBike\":\"bike_02\",\"selectedParts\":[");
            // Must run past index 2, as selectedBike names bike_02.
            for (int b = 0; b < 6; b++) sb.Append(inv, $"{(b > 0 ? "," : "")}{{\"bike\":\"bike_0{b}\",\"engine\":\"eng_{b}\",\"transmission\":\"tr_{b}\",\"tire\":\"tire_{b}\",\"steer\":\"st_{b}\",\"tank\":\"tank_{b}\",\"body\":\"body_{b}\"}}");
            sb.Append("]}},\"PlayerQuestData\":{\"DailyQuestRecords\":[");
            for (int q = 0; q < 5; q++) sb.Append(inv, $"{(q > 0 ? "," : "")}{{\"Id\":{q},\"CompletedObjectiveCount\":1,\"State\":1,\"DateGenerated\":\"20250201-070000\"}}");
            sb.Append("],\"MainQuestRecords\":[");
            for (int q = 0; q < 40; q++) sb.Append(inv, $"{(q > 0 ? "," : "")}{{\"Id\":{q},\"CompletedObjectiveCount\":3,\"RemainingTimes\":0,\"State\":3,\"RewardClaimedDate\":\"2/1/2025 7:00:00 AM\"}}");
            sb.Append("],\"StoryQuestRecords\":[");
            for (int q = 0; q < 30; q++) sb.Append(inv, $"{(q > 0 ? "," : "")}{{\"Id\":{q},\"CompletedObjectiveCount\":2,\"RemainingTimes\":12.5,\"State\":2,\"RewardClaimedDate\":null}}");
            sb.Append("]},\"PlayerRelationshipData\":{\"PlayerRelationships\":[");
            for (int n = 0; n < 11; n++) sb.Append(inv, $"{(n > 0 ? "," : "")}{{\"NPCId\":{n},\"Point\":{n * 20},\"LastPointCollected\":15,\"LastUpdatedDate\":\"20250201-080000\"}}");
            // The totals agree: 300 + 290 + 200 = 790 finished, plus 22 canceled makes 812
            // accepted, and 3 + 2 + 2 = 7 for the day.
            sb.Append("]},\"PlayerOrderData\":{\"PlayerOrder\":{\"OrderAccepted\":812,\"OrderFinished\":790,\"OrderCanceled\":22,\"OrderReviewTotal\":790,\"TotalDriverRating\":3720,\"FoodOrderFinished\":300,\"PassengerOrderFinished\":290,\"PackageOrderFinished\":200,\"DailyOrderFinished\":7,\"DailyFoodOrderFinished\":3,\"DailyPassengerOrderFinished\":2,\"DailyPackageOrderFinished\":2,\"LastDailyReset\":\"20250201-070000\"}},");
            sb.Append("\"PlayerTutorialData\":{\"PlayerTutorial\":[");
            for (int t = 0; t < 20; t++) sb.Append(inv, $"{(t > 0 ? "," : "")}{{\"TutorialFinished\":\"tutorial_{t}\"}}");
            // The last of the three closing braces ends the root object.
            sb.Append("]},\"PlayerDailyFreeRefillData\":{\"PlayerDailyFreeRefill\":{\"FreeRefillCount\":2,\"LastFreeRefillDate\":\"2/1/2025 1:00:00 AM\",\"LastRefillTimestamp\":638712345678901234,\"FirstTimeFreeRefillsUsed\":3,\"FirstTimeFreeTravelsUsed\":1,\"FirstTimeFastTravelsUsed\":0}}}");
            return sb.ToString();
        };
    }
}
