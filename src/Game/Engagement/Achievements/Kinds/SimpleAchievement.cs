namespace ZuvoDiri.Engagement.Achievements;

/// <summary>Base of the kinds that complete on one qualifying event.</summary>
public abstract class SimpleAchievement : BaseAchievement
{
    protected override bool ListensToFinishedOrders => false;

    protected void ProcessUpdate()
    {
        if (IsCompleted) return;
        IsCompleted = true;
        RaiseUpdated();
    }

    public override void SimulateCompletion()
    {
        base.SimulateCompletion();
        ProcessUpdate();
    }
}
