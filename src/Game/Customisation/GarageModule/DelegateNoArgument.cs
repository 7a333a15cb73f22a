namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>Handler of the garage module's events that carry nothing.</summary>
public delegate void DelegateNoArgument();
