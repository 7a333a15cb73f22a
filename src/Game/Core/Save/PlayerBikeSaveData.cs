namespace ZuvoDiri.Core.Save;

/// <summary>Records nested in the save document under the name the document gives them.</summary>
public static class SaveData
{
    /// <summary>The bike in use and, per bike, the fitted part of each type.</summary>
    public sealed class PlayerBike
    {
        public string? selectedBike;
        public List<SelectedParts> selectedParts;

        /// <summary>The default bike with its default part in every slot.</summary>
        public PlayerBike()
        {
            selectedBike = ItemDefaults.Current.DefaultBikeId ?? "";
            selectedParts = [SelectedParts.Defaults(selectedBike)];
        }

        public PlayerBike(string? selectedBike, List<SelectedParts> selectedParts)
        {
            this.selectedBike = selectedBike;
            this.selectedParts = selectedParts;
        }

        /// <summary>The fitted part of each type on one bike; an id may be empty.</summary>
        public sealed class SelectedParts
        {
            public string? bike;
            public string? engine;
            public string? transmission;
            public string? tire;
            public string? steer;
            public string? tank;
            public string? body;

            public static SelectedParts Defaults(string? bikeId)
            {
                var d = ItemDefaults.Current;
                var entry = new SelectedParts { bike = bikeId ?? "" };
                foreach (var type in Enum.GetValues<BikePartType>()) entry.Set(type, d.GetDefaultPartId(type, bikeId));
                return entry;
            }

            public string? Get(BikePartType type) => type switch
            {
                BikePartType.engine => engine,
                BikePartType.transmission => transmission,
                BikePartType.tire => tire,
                BikePartType.steer => steer,
                BikePartType.tank => tank,
                BikePartType.body => body,
                _ => null,
            };

            /// <summary>False (nothing changed) for a type outside the six.</summary>
            public bool Set(BikePartType type, string? id)
            {
                switch (type)
                {
                    case BikePartType.engine: engine = id; return true;
                    case BikePartType.transmission: transmission = id; return true;
                    case BikePartType.tire: tire = id; return true;
                    case BikePartType.steer: steer = id; return true;
                    case BikePartType.tank: tank = id; return true;
                    case BikePartType.body: body = id; return true;
                    default: return false;
                }
            }
        }
    }
}

public sealed class PlayerBikeSaveData : SaveDataWrapper
{
    public SaveData.PlayerBike? PlayerBike;

    public PlayerBikeSaveData() => CheckDefaultValue();

    public override void CheckDefaultValue()
    {
        PlayerBike ??= new SaveData.PlayerBike();
        PlayerBike.selectedParts ??= [];
    }

    /// <summary>The selected bike, and the store's parts list itself (shared).</summary>
    public void CopyUpdatedData()
    {
        var live = Stores.PlayerBikeData.PlayerBike;
        if (live == null) return;
        CheckDefaultValue();
        PlayerBike!.selectedBike = live.selectedBike;
        PlayerBike.selectedParts = live.selectedParts;
    }

    public override string GetSaveDataInJson()
    {
        CopyUpdatedData();
        return base.GetSaveDataInJson();
    }
}
