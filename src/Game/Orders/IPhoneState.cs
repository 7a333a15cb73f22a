namespace ZuvoDiri.Orders;

/// <summary>The phone in use as the order service sees it: offers come only while it is on.</summary>
public interface IPhoneState
{
    bool isOn { get; }
}
