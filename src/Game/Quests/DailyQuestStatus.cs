namespace ZuvoDiri.Quests;

/// <summary>Where a daily quest record stands; Completed means finished with its reward not yet claimed.</summary>
public enum DailyQuestStatus { InProgress = 1, Completed = 2, Claimed = 3 }
