/*
 * Holds one car's damage as plain numbers that are not clamped here; Inherit copies them, leaving
 * both objects independent.
 */
namespace ZuvoDiri.Garage.GarageModule;

/// <summary>How damaged one car is, 0..1 per zone.</summary>
public sealed class DamageData
{
    public float frontDamage;
    public float rearDamage;
    public float engineDamage;

    public void Inherit(DamageData from)
    {
        frontDamage = from.frontDamage;
        rearDamage = from.rearDamage;
        engineDamage = from.engineDamage;
    }
}
