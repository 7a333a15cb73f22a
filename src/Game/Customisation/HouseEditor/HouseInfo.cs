using ZuvoDiri.Engine.Rendering;

namespace ZuvoDiri.Customisation.HouseEditor;

public sealed partial class HouseMenuController
{
    /// <summary>One house offer, index = house id.</summary>
    public sealed class HouseInfo
    {
        /// <summary>Shown as it stands.</summary>
        public string houseName = "";
        public int housePrice;
        public Texture? houseImage;
    }
}
