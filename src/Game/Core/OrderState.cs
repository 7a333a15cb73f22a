namespace ZuvoDiri.Core;

/// <summary>The state of the current order.</summary>
public enum OrderState { Check = 0, Accept = 1, Finish = 2 }
