using ZuvoDiri.Core;
using ZuvoDiri.Orders;

namespace ZuvoDiri.Engagement.Achievements;

/// <summary>As <see cref="SameCustomerBasedAchievement"/>.</summary>
public sealed class CompleteSameCustomerOrderAchievement : SameCustomerBasedAchievement;
