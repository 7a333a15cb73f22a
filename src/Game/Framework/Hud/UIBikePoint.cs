using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Avatar;

namespace ZuvoDiri.Framework.Hud;

/// <summary>
/// The marker along the top of the screen that points at the parked scooter; hidden while the scooter is ridden and
/// while the phone is open. It runs below the top band of the HUD (status, money, task line, countdown, hint), which
/// it used to cover. Getting off clears the ridden scooter, so on foot the nearest of the player's scooters is the
/// one marked. Awake/OnDestroy: hears the phone. LateUpdate (after the camera has moved): places the marker.
/// </summary>
public sealed class UIBikePoint : Behaviour
{
    public const float RaiseMetres = 2f;   // the marker points above the scooter
    public const float MinX = 0.2f, MaxX = 0.8f; // screen share the marker stays within
    public const float HeightShare = 0.74f; // the marker's centre, under the HUD's top band (down to about 21 %)

    public Image? image;
    public RectTransform? canvasTForm;

    bool phoneOpen;

    protected override void Awake() => UIEvent.onPhoneOpened += OnPhoneOpened;

    protected override void OnDestroy() => UIEvent.onPhoneOpened -= OnPhoneOpened;

    void OnPhoneOpened(bool isOpen) => phoneOpen = isOpen;

    protected override void LateUpdate()
    {
        if (image == null) return;
        var bike = MarkedBike();
        var cam = Camera.main;
        bool show = bike != null && !bike.ShowsRider && cam != null && !phoneOpen;
        if (image.gameObject.activeSelf != show) image.gameObject.SetActive(show);
        if (!show) return;

        var p = cam!.WorldToViewportPoint(bike!.Position + new Vector3(0f, RaiseMetres, 0f));
        var canvas = canvasTForm != null ? canvasTForm.rect.size : new Vector2(Screen.width, Screen.height);
        var rt = image.rectTransform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(MarkerX(p) * canvas.X, HeightShare * canvas.Y);
    }

    /// <summary>The scooter last ridden, or on foot with none set, the nearest of the player's scooters.</summary>
    static IRideableVehicle? MarkedBike() => PlayerAvatar.Ridden ?? PlayerAvatar.NearestParked;

    /// <summary>The marker's share of the screen width for the scooter's viewport point (z below 0 behind the camera).</summary>
    // Behind the camera the projected x is mirrored, so the marker goes to the opposite edge.
    public static float MarkerX(Vector3 viewport) =>
        viewport.Z < 0f ? (viewport.X > 0.5f ? MinX : MaxX) : Math.Clamp(viewport.X, MinX, MaxX);
}
