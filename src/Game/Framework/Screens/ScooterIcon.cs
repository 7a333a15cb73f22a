/*
 * Draws the icon as a stack of rounded boxes under one RectTransform, so moving that transform
 * moves the whole scooter. Each box is given by its left, bottom, right and top edges, a colour
 * and a corner radius, with x measured from the icon's centre line and y up from the ground. The
 * scooter faces right: the delivery box is at negative x and the headlamp at positive x.
 */
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Framework.Screens;

/// <summary>
/// The loading screen's riding-scooter icon drawn from flat UI boxes: a green scooter with its rider and an orange
/// delivery box on the back. 150 x 100 canvas units, its pivot at the bottom centre (where the wheels touch).
/// </summary>
internal static class ScooterIcon
{
    static readonly Color Tyre = new(0.13f, 0.1f, 0.1f);
    static readonly Color Hub = new(0.72f, 0.7f, 0.66f);
    static readonly Color Body = new(0.09f, 0.62f, 0.5f);
    static readonly Color BodyShade = new(0.06f, 0.46f, 0.38f);
    static readonly Color Seat = new(0.2f, 0.14f, 0.12f);
    static readonly Color Box = new(0.96f, 0.5f, 0.16f);
    static readonly Color BoxBand = new(1f, 0.86f, 0.55f);
    static readonly Color Jacket = new(0.1f, 0.55f, 0.44f);
    static readonly Color Skin = new(0.78f, 0.55f, 0.4f);
    static readonly Color Helmet = new(0.98f, 0.93f, 0.82f);
    static readonly Color Lamp = new(1f, 0.9f, 0.45f);

    public static RectTransform Build(Transform parent)
    {
        // Anchored to the parent's top left corner with no offset, so on the progress track it
        // begins at the left end, standing on the top edge.
        var icon = ScreenWidgets.Placed(parent, "BikeRidingIcon", new Vector2(0f, 1f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(150f, 100f));
        var t = icon.transform;
        // Back to front, so later boxes overlap earlier ones.
        ScreenWidgets.Shape(t, "DeliveryBox", -70, 46, -34, 82, Box, 5);
        // Shares the box's left and right edges and covers 60 to 66 of its 46 to 82 height, so it
        // reads as a stripe around it.
        ScreenWidgets.Shape(t, "DeliveryBoxBand", -70, 60, -34, 66, BoxBand, 0);
        ScreenWidgets.Shape(t, "RearCowl", -56, 20, -10, 46, Body, 10);
        ScreenWidgets.Shape(t, "Deck", -40, 14, 26, 28, BodyShade, 6);
        ScreenWidgets.Shape(t, "LegShield", 18, 14, 32, 66, Body, 6);
        ScreenWidgets.Shape(t, "Seat", -46, 44, -8, 52, Seat, 4);
        ScreenWidgets.Shape(t, "Torso", -30, 50, -8, 82, Jacket, 8);
        // Spans from inside the torso (right edge -8) to past the handlebar's left end (18), so
        // rider and scooter join without a gap.
        ScreenWidgets.Shape(t, "Arm", -16, 68, 26, 75, Jacket, 3);
        ScreenWidgets.Shape(t, "Hand", 22, 66, 30, 74, Skin, 3);
        ScreenWidgets.Shape(t, "Leg", -16, 30, 8, 40, new Color(0.22f, 0.24f, 0.32f), 4);
        // The top edge, 104, reaches 4 units above the icon's nominal height of 100.
        ScreenWidgets.Shape(t, "Helmet", -32, 80, -6, 104, Helmet, 12);
        ScreenWidgets.Shape(t, "Visor", -14, 86, -4, 96, Seat, 4);
        ScreenWidgets.Shape(t, "Handlebar", 18, 70, 42, 76, Tyre, 3);
        ScreenWidgets.Shape(t, "Headlamp", 32, 56, 44, 66, Lamp, 5);
        // Added last so that the tyres cover the lower edges of the cowl, deck and leg shield.
        Wheel(t, "RearWheel", -38f);
        Wheel(t, "FrontWheel", 36f);
        return icon;
    }

    /// <summary>
    /// Draws a tyre resting on y = 0 with a hub at its centre. For x = -38 the tyre spans -53 to
    /// -23 and 0 to 30, and the hub -44 to -32 and 9 to 21.
    /// </summary>
    static void Wheel(Transform t, string name, float x)
    {
        const float r = 15f, hub = 6f;
        // The last arguments, 15 here and 6 for the hub, repeat r and hub as corner radii; they
        // must change with them or the wheels stop being round.
        ScreenWidgets.Shape(t, name, x - r, 0f, x + r, 2f * r, Tyre, 15);
        ScreenWidgets.Shape(t, name + "Hub", x - hub, r - hub, x + hub, r + hub, Hub, 6);
    }
}
