using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;
using ZuvoDiri.Framework.Popups;

namespace ZuvoDiri.Orders;

/// <summary>
/// The mood shown above a customer after a delivery. The object sits in the world over the customer's head; its
/// picture is drawn on a screen canvas of its own, placed each frame where the camera sees that point and sized as a
/// picture of that height in the world would look, so it stays over the head as either moves.
/// LateUpdate (after the camera has moved): faces the way the camera looks and places the picture.
/// OnEnable/OnDisable: shows and hides the picture. OnDestroy: the picture goes with the object.
/// </summary>
public sealed class EmoticonSpawner : Behaviour
{
    public const string TemplateName = "EmoticonFX";
    public const string CanvasName = "Emoticon Canvas";
    public const int CanvasOrder = 5; // over the city, under the HUD (11) and every menu
    public const float WorldHeight = 0.4f; // m, the picture's height at scale 1: clear of the head below
    public const float MinSize = 40f, MaxSize = 150f; // canvas units: readable far off, not a wall close up

    /// <summary>The pictures by mood index.</summary>
    public Sprite?[] emoticonSprites = MoodIcons.All;
    /// <summary>The picture on the screen canvas.</summary>
    public Image? spriteImg;
    /// <summary>The camera the picture is placed for; the main camera when none is set.</summary>
    public Camera? canvasCamera;
    public int moodIndex = -1;

    public static GameObject SpawnEmoticon(int index, Vector3 localPosition, Vector3 localEulerDegrees, Transform parent)
    {
        var go = new GameObject(TemplateName);
        go.transform.SetParent(parent, false);
        var spawner = go.AddComponent<EmoticonSpawner>();
        spawner.SetEmoticon(index);
        spawner.SetCanvasCamera(Camera.main);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = Quaternion.CreateFromYawPitchRoll(localEulerDegrees.Y * MathF.PI / 180f, localEulerDegrees.X * MathF.PI / 180f, localEulerDegrees.Z * MathF.PI / 180f);
        spawner.Place();
        return go;
    }

    /// <summary>An index outside the pictures changes nothing.</summary>
    public void SetEmoticon(int index)
    {
        if (index < 0 || index >= emoticonSprites.Length) return;
        moodIndex = index;
        Picture().sprite = emoticonSprites[index];
    }

    public void SetCanvasCamera(Camera? camera) => canvasCamera = camera;

    protected override void OnEnable()
    {
        if (spriteImg != null) Place();
    }

    protected override void OnDisable()
    {
        if (spriteImg != null) spriteImg.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (spriteImg != null && spriteImg) Destroy(spriteImg.gameObject);
        spriteImg = null;
    }

    protected override void LateUpdate()
    {
        var cam = ViewCamera();
        if (cam != null) transform.rotation = cam.transform.rotation;
        Place();
    }

    Camera? ViewCamera() => canvasCamera != null && canvasCamera ? canvasCamera : Camera.main is { } main && main ? main : null;

    /// <summary>Puts the picture where the camera sees this point; hidden behind the camera or without one.</summary>
    public void Place()
    {
        if (spriteImg == null) return;
        var cam = ViewCamera();
        var p = cam != null ? cam.WorldToViewportPoint(transform.position) : default;
        bool show = cam != null && isActiveAndEnabled && p.Z > 0f && spriteImg.sprite != null;
        if (spriteImg.gameObject.activeSelf != show) spriteImg.gameObject.SetActive(show);
        if (!show) return;
        var canvas = spriteImg.transform.parent?.GetComponent<RectTransform>()?.rect.size ?? new Vector2(Screen.width, Screen.height);
        // The picture's size: how tall a picture of its world height looks from here.
        var top = cam!.WorldToViewportPoint(transform.position + cam.transform.up * (WorldHeight * transform.lossyScale.Y));
        float size = Math.Clamp(MathF.Abs(top.Y - p.Y) * canvas.Y, MinSize, MaxSize);
        var rt = spriteImg.rectTransform;
        rt.anchoredPosition = new Vector2(p.X * canvas.X, p.Y * canvas.Y);
        rt.sizeDelta = new Vector2(size, size);
    }

    Image Picture()
    {
        if (spriteImg != null) return spriteImg;
        var rt = UIBuild.Child(SharedCanvas(), TemplateName);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        spriteImg = rt.gameObject.AddComponent<Image>();
        spriteImg.raycastTarget = false;
        rt.gameObject.SetActive(false);
        return spriteImg;
    }

    /// <summary>One canvas for every emoticon, made on first use.</summary>
    static Transform SharedCanvas()
    {
        var found = GameObject.Find(CanvasName);
        if (found != null && found.GetComponent<Canvas>() != null) return found.transform;
        var canvas = PopupLook.MakeCanvas(CanvasName, CanvasOrder);
        return canvas.transform;
    }
}
