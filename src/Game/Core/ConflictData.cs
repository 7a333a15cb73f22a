using ZuvoDiri.Services.GameServices;

namespace ZuvoDiri.Core;

/// <summary>One cloud conflict as the choice shows it: both copies, their bytes and their two info lines each.</summary>
public sealed class ConflictData
{
    public required IConflictResolver Resolver;
    public required SavedGameMetadata Original;
    public required byte[] OriginalData;
    public required SavedGameMetadata Unmerged;
    public required byte[] UnmergedData;
    public string OriginalInfo1 = "";
    public string UnmergedInfo1 = "";
    public string OriginalInfo2 = "";
    public string UnmergedInfo2 = "";
}
