namespace ZuvoDiri.Customisation.GarageModule;

/// <summary>The kind of a stored preference the garage module keeps.</summary>
public enum ValueType
{
    String = 0,
    Int = 1,
    Float = 2,
}
