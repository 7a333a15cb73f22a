/*
 * Loads the dialogue, quest and trigger assets and repairs them in place, so that callers get a
 * non-null object even when an asset is missing. The two library loaders hand the loaded object to
 * a validator, which fills in missing lists and returns its findings as text for the log; the
 * trigger loader checks its entries itself. Dialogues have to be loaded first, because quests and
 * triggers are checked against that library. Findings never stop a load. Deleting the
 * played-dialogue flags is a separate path that loads both quest libraries again and skips
 * validation.
 */
using ZuvoDiri.Engine.Assets;
using ZuvoDiri.Quests.Dialogue;
using ZuvoDiri.Quests.QuestSystem;

namespace ZuvoDiri.Quests;

/// <summary>
/// Loads the quest and dialogue content and checks it as it loads: ids unique, every dialogue and NPC an objective
/// names known, every objective with a kind and a title, every dialogue with lines. Each problem is logged as an
/// error naming the asset; the content still loads (a repeated id keeps its first entry).
/// </summary>
public static class QuestContent
{
    /// <summary>The main quest the story starts with.</summary>
    public const int StoryStartQuestId = 7;

    /// <summary>
    /// Falls back to an empty library instead of null, so the later reference checks still run and
    /// report each dialogue id as unknown.
    /// </summary>
    public static DialogueLibrary LoadDialogues()
    {
        var lib = Resources.Load<DialogueLibrary>(DialogueLibrary.AssetPath);
        if (lib == null)
        {
            Log.Error($"[QuestContent] \"{DialogueLibrary.AssetPath}\" could not be loaded: no conversation can play.");
            return new DialogueLibrary();
        }
        Report(ValidateDialogues(lib, DialogueLibrary.AssetPath));
        return lib;
    }

    /// <summary>
    /// A null for dialogues or npcIds switches off the checks that need it; an empty collection
    /// does not, and makes each reference to it an error.
    /// </summary>
    public static QuestLibrary LoadLibrary(string path, DialogueLibrary? dialogues, ICollection<int>? npcIds)
    {
        var lib = Resources.Load<QuestLibrary>(path);
        if (lib == null)
        {
            Log.Error($"[QuestContent] \"{path}\" could not be loaded: its quests are not offered.");
            return new QuestLibrary();
        }
        Report(Validate(lib, path, dialogues, npcIds));
        // Checked here rather than in the validator because only the main library has to contain
        // the starting quest.
        if (path == QuestLibrary.MainPath && !lib.QuestByID(StoryStartQuestId, out _))
            Log.Error($"[QuestContent] \"{path}\" has no quest {StoryStartQuestId}, the quest the story starts with.");
        return lib;
    }

    static void Report(List<string> errors)
    {
        foreach (var e in errors) Log.Error("[QuestContent] " + e);
    }

    /// <summary>The problems of a quest library; fills empty requirement messages with their kind's key.</summary>
    public static List<string> Validate(QuestLibrary lib, string path, DialogueLibrary? dialogues, ICollection<int>? npcIds)
    {
        var errors = new List<string>();
        lib.Quests ??= [];
        // Null quests go before the loop, which reads each entry without a null check.
        lib.Quests.RemoveAll(q => q == null);
        var seen = new HashSet<int>();
        foreach (var q in lib.Quests)
        {
            string at = $"\"{path}\" quest {q.Id}";
            // Add returns false for an id already seen. This only reports: the repeated quest
            // stays in the list and goes through the remaining checks.
            if (!seen.Add(q.Id)) errors.Add($"{at}: the id is used twice; the first one is kept.");
            if (string.IsNullOrEmpty(q.Name)) errors.Add($"{at}: no name key.");
            if (npcIds != null && !npcIds.Contains(q.NPCId)) errors.Add($"{at}: NPC {q.NPCId} is not in the NPC catalogue.");
            q.Requirements ??= [];
            q.Objectives ??= [];
            q.QuestRewards ??= [];
            foreach (var r in q.Requirements)
                if (r != null && string.IsNullOrEmpty(r.failureMessage)) r.failureMessage = r.DefaultKey;
            if (q.Objectives.Count == 0) errors.Add($"{at}: no objectives.");
            // Counts by index because the message names the position. Empty objectives are
            // reported but not removed, so the positions of the others stay as authored.
            for (int i = 0; i < q.Objectives.Count; i++)
            {
                var o = q.Objectives[i];
                string oat = $"{at} objective {i}";
                if (o == null) { errors.Add($"{oat}: empty."); continue; }
                if (string.IsNullOrEmpty(o.Title)) errors.Add($"{oat}: no title key.");
                if (o.QuestObjective is not { } t) { errors.Add($"{oat}: no objective kind."); continue; }
                foreach (int d in t.DialogIds)
                {
                    // Ids below 1 are reported without a lookup, so 0 or -1 gives one error, not
                    // two, and does so even when no dialogue library was passed.
                    if (d < 1) errors.Add($"{oat}: dialogue {d} is below 1.");
                    else if (dialogues != null && !dialogues.DialogueDataById(d, out _)) errors.Add($"{oat}: dialogue {d} is not in the dialogue library.");
                }
                if (npcIds != null)
                    foreach (int n in t.NPCIds)
                        if (!npcIds.Contains(n)) errors.Add($"{oat}: NPC {n} is not in the NPC catalogue.");
            }
        }
        return errors;
    }

    /// <summary>The problems of the dialogue library; missing lists become empty ones.</summary>
    public static List<string> ValidateDialogues(DialogueLibrary lib, string path)
    {
        var errors = new List<string>();
        lib.DialogueGroups ??= [];
        var groups = new HashSet<int>();
        // Declared outside the group loop, so dialogue ids must be unique across all groups:
        // dialogue 5 in groups 1 and 2 is reported the second time. Group ids have their own set,
        // so group 5 and dialogue 5 do not clash.
        var ids = new HashSet<int>();
        foreach (var g in lib.DialogueGroups)
        {
            // Null groups, dialogues and lines are skipped without a report and stay in their
            // lists, so code walking these lists must still expect them.
            if (g == null) continue;
            if (!groups.Add(g.GroupId)) errors.Add($"\"{path}\" group {g.GroupId}: the id is used twice.");
            g.Dialogues ??= [];
            foreach (var d in g.Dialogues)
            {
                if (d == null) continue;
                string at = $"\"{path}\" dialogue {d.DialogueID}";
                if (!ids.Add(d.DialogueID)) errors.Add($"{at}: the id is used twice.");
                d.DialogueLines ??= [];
                if (d.DialogueLines.Count == 0) errors.Add($"{at}: no lines.");
                foreach (var line in d.DialogueLines)
                {
                    if (line == null) continue;
                    line.Speaker ??= "";
                    line.TextLines ??= [];
                    line.Options ??= [];
                }
            }
        }
        return errors;
    }

    /// <summary>
    /// Missing placements give an empty set without an error, unlike the libraries.
    /// </summary>
    public static ConversationTriggerPlacements LoadTriggers(DialogueLibrary? dialogues)
    {
        var placements = Resources.Load<ConversationTriggerPlacements>(ConversationTriggerPlacements.AssetPath) ?? new ConversationTriggerPlacements();
        placements.triggers ??= [];
        foreach (var t in placements.triggers)
            if (t != null && dialogues != null && !dialogues.DialogueDataById(t.dialogueId, out _))
                Log.Error($"[QuestContent] \"{ConversationTriggerPlacements.AssetPath}\": dialogue {t.dialogueId} is not in the dialogue library.");
        return placements;
    }

    /// <summary>Deletes the played-dialogue flags of every objective of both libraries (the player's data is deleted).</summary>
    public static void DeleteAllFirstTimeInteractionStates()
    {
        foreach (var (path, type) in new[] { (QuestLibrary.MainPath, MainQuestManager.QuestTypeMain), (QuestLibrary.SidePath, "side") })
        {
            var lib = Resources.Load<QuestLibrary>(path);
            foreach (var q in lib?.Quests ?? [])
                for (int i = 0; i < (q?.Objectives?.Count ?? 0); i++)
                    q!.Objectives[i]?.QuestObjective?.DeleteAllFirstTimeInteractionState(type, q.Id, i);
        }
    }
}
