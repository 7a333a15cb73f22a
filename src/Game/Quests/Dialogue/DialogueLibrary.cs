using ZuvoDiri.Quests.Dialogue.DialogueSystem;

namespace ZuvoDiri.Quests.Dialogue;

/// <summary>
/// Every scripted conversation, filed in groups. The look-up tables by number are built once, at the first look-up;
/// a repeated number is logged and skipped, so the entries after it are still found.
/// </summary>
public sealed class DialogueLibrary
{
    public const string AssetPath = "Data/Dialogue/DialogueLibrary";

    public List<DialogueGroup> DialogueGroups = [];

    Dictionary<int, DialogueData>? dialogueById;
    Dictionary<int, DialogueGroup>? dialogueGroupById;

    public bool DialogueDataById(int id, out DialogueData? data)
    {
        InitDictionaries();
        return dialogueById!.TryGetValue(id, out data);
    }

    public bool DialogueGroupById(int id, out DialogueGroup? group)
    {
        InitDictionaries();
        return dialogueGroupById!.TryGetValue(id, out group);
    }

    public void InitDictionaries()
    {
        if (dialogueById != null || dialogueGroupById != null) return;
        dialogueById = [];
        dialogueGroupById = [];
        foreach (var group in DialogueGroups ?? [])
        {
            if (group == null) continue;
            if (!dialogueGroupById.TryAdd(group.GroupId, group))
                Log.Error($"[DialogueLibrary] Dialogue group {group.GroupId} is listed twice; the first one is kept.");
            foreach (var d in group.Dialogues ?? [])
            {
                if (d == null) continue;
                if (!dialogueById.TryAdd(d.DialogueID, d))
                    Log.Error($"[DialogueLibrary] Dialogue {d.DialogueID} is listed twice; the first one is kept.");
            }
        }
    }
}
