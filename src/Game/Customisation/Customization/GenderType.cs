/*
 * The number is stored in the character record; the name ends the rider's template path.
 */
namespace ZuvoDiri.Customization;

public enum GenderType
{
    Male = 0,
    Female = 1,
}
