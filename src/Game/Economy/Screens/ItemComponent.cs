using ZuvoDiri.Economy.Items;

namespace ZuvoDiri.Economy.Screens;

/// <summary>One entry of a paging tab: the catalogue item and its view (the model on the tab's turntable).</summary>
public sealed record ItemComponent(BaseItem item, GameObject obj);
