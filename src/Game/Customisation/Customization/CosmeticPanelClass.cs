using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Customization;

public enum CharacterParts
{
    FemaleHair = 0,
    MaleHair = 1,
    Body = 2,
    Bottom = 3,
    Shoes = 4,
    Eyes = 5,
    Arm = 6,
    Gender = 7,
}

/// <summary>A list of choice toggles on the builder screen (genders, or one gender's hairstyles), in index order.</summary>
public sealed class CosmeticPanelClass : Behaviour
{
    public CharacterParts partType;
    public List<Toggle> buttons = [];

    public CharacterParts PartType => partType;
    public List<Toggle> Buttons => buttons;
}
