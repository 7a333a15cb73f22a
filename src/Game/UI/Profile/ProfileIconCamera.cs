using System.Collections;
using ZuvoDiri.Core.Save;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.Scenes;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.UI.Profile;

/// <summary>
/// The avatar picture: a small camera at the rider's head that draws the face once per scene into one shared
/// 256 x 256 image, for the main menu, the HUD's profile picture and the profile screens. It lives under the rider,
/// who outlasts scenes, so it goes when the scene that made it unloads.
/// Lifecycle: Awake makes the image and subscribes; Start waits a frame (and for the rider), sits at the head in the
/// framing of the player's gender and renders, and renders again whenever the rider is dressed from the character
/// record after that (its hair and skin are put on in the rider's own start); OnDestroy unsubscribes and frees the image.
/// </summary>
public sealed class ProfileIconCamera : Behaviour
{
    public const int Size = 256;
    public const int DepthBits = 24;
    /// <summary>Only the rider is near enough to be drawn; the rest is the background colour.</summary>
    public const float FarClip = 2.5f; // metres

    /// <summary>One framing per gender.</summary>
    public sealed class CameraConfig
    {
        public string gender = ProfileData.DefaultGender;
        /// <summary>At the head, metres.</summary>
        public Vector3 position = new(0f, 0.053f, 0.53f);
        /// <summary>Euler angles, degrees: looking back at the face.</summary>
        public Vector3 angle = new(0.436f, 180f, 0f);
    }

    public Color backgroundColor = Color.FromBytes(92, 170, 214, 255);
    public List<CameraConfig> cameraConfigs = [new() { gender = "Male" }, new() { gender = "Female" }];
    public Camera? camera;
    public RenderTexture? rendertexture { get; private set; }

    /// <summary>Raised after each render with the shared image.</summary>
    public event Action<Texture>? onImageRendered;

    /// <summary>How often this one has drawn (once a scene).</summary>
    public int renders { get; private set; }

    string? ownScene;

    /// <summary>An avatar camera in the active scene.</summary>
    public static ProfileIconCamera Create()
    {
        var go = new GameObject("ProfileIconCamera");
        go.SetActive(false);
        go.AddComponent<Camera>();
        var icon = go.AddComponent<ProfileIconCamera>();
        go.SetActive(true);
        return icon;
    }

    protected override void Awake()
    {
        camera ??= GetComponent<Camera>();
        ownScene = gameObject.scene.name;
        if (camera != null)
        {
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = backgroundColor;
            camera.nearClipPlane = 0.05f;
            camera.farClipPlane = FarClip;
            camera.fieldOfView = 40f;
            camera.enabled = false;
        }
        rendertexture = new RenderTexture(Size, Size, DepthBits) { name = "ProfileIcon" };
        SceneManager.sceneUnloaded += OnSceneUnloaded;
        CharacterVisual.onDressed += OnDressed;
    }

    bool placed;

    /// <summary>The rider put on its look after the picture was drawn: draw it again, so it shows the chosen hair and skin.</summary>
    void OnDressed(Transform dressed)
    {
        if (!placed || CharacterVisual.playerVisual is not { } rider || !dressed.IsChildOf(rider.transform)) return;
        StartRoutine(Render());
    }

    protected override void Start() => StartRoutine(Place());

    IEnumerator Place()
    {
        yield return null;
        while (CharacterVisual.playerVisual?.head == null) yield return null;
        transform.SetParent(CharacterVisual.playerVisual!.head, false);
        string gender = ProfileData.data?.gender ?? ProfileData.DefaultGender;
        var config = cameraConfigs.Find(c => c.gender == gender) ?? cameraConfigs.FirstOrDefault() ?? new CameraConfig();
        transform.localEulerAngles = config.angle;
        transform.localPosition = config.position;
        placed = true;
        yield return Render();
    }

    /// <summary>Draws the avatar once: the camera is on for one frame's drawing. A routine started in a frame's
    /// updates (the rider dressed in its start) resumes in that same frame, before anything is drawn, so it waits
    /// for the next frame; and a request made while an earlier one waits keeps the camera on for its own drawing.</summary>
    public IEnumerator Render()
    {
        if (camera == null || rendertexture == null) yield break;
        int request = ++latestRequest;
        int frame = Time.frameCount;
        camera.targetTexture = rendertexture;
        camera.enabled = true;
        while (Time.frameCount == frame) yield return null;
        renders++;
        onImageRendered?.Invoke(rendertexture);
        if (request == latestRequest) camera.enabled = false;
    }

    int latestRequest;

    void OnSceneUnloaded(Scene scene)
    {
        if (scene.name == ownScene) Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        SceneManager.sceneUnloaded -= OnSceneUnloaded;
        CharacterVisual.onDressed -= OnDressed;
        if (camera != null) camera.targetTexture = null;
        if (rendertexture != null) Destroy(rendertexture);
    }
}
