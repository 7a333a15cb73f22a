using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>As <see cref="CompleteOrderByTimeAchievement"/>: a delivered order within the authored time.</summary>
public sealed class OrderDurationBasedAchievement : CompleteOrderByTimeAchievement;
