using ZuvoDiri.UI.Photo;

namespace ZuvoDiri.UI.Phone;

/// <summary>The phone's camera app: showing it opens the phone camera; hiding it closes the camera first.</summary>
public sealed class PhotoMenu : PhoneLauncherApp
{
    /// <summary>The camera; the layout puts it on a canvas of its own (the phone hides while the camera is open).</summary>
    public PhoneCamera? phoneCamera;

    public override void OnInit() => phoneCamera ??= GetComponentInChildren<PhoneCamera>(includeInactive: true);

    public override void OnShow()
    {
        if (phoneCamera == null)
        {
            Log.Warn("[PhotoMenu] The camera app has no camera.");
            return;
        }
        phoneCamera.Open();
    }

    protected override void BeforeHide()
    {
        if (phoneCamera != null && phoneCamera.IsInitialized) phoneCamera.Close();
    }
}
