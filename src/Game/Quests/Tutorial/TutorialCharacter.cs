using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Engine.UI;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The guide's picture in a panel: the rider of our own rig, rendered, in one of three moods, with anchor points on
/// the picture where other parts of the panel can be placed.
/// Awake: takes the manager (warns when there is none), its picture widget and the host.
/// </summary>
public sealed class TutorialCharacter : Behaviour
{
    public Vector2 positionOffset;
    public RawImage? characterImage;
    /// <summary>The mood mark beside the picture: none, "!" or "?".</summary>
    public Text? moodMark;
    TutorialManager? tutorialManager;
    UITutorialSystem? uiTutorialSystem;

    protected override void Awake()
    {
        tutorialManager = TutorialManager.Instance;
        if (tutorialManager == null)
        {
            Log.Warn("TutorialManager instance not found!");
            return;
        }
        characterImage ??= GetComponent<RawImage>();
        uiTutorialSystem = TutorialManager.TutorialUI;
    }

    public void SetCharacterSprite(Texture? sprite)
    {
        if (characterImage == null) return;
        characterImage.texture = sprite;
        characterImage.color = sprite != null ? Color.white : new Color(1f, 1f, 1f, 0f);
    }

    public void SetCharacterNormal() => SetMood(0, "");

    public void SetCharacterHappy() => SetMood(1, "!");

    public void SetCharacterThink() => SetMood(2, "?");

    void SetMood(int index, string mark)
    {
        SetCharacterSprite(uiTutorialSystem?.GetCharacterSprite(index));
        if (moodMark != null) moodMark.text = mark;
    }

    /// <summary>Moves <paramref name="target"/> onto a point of the picture (fractions clamped to 0..1) plus the offset.</summary>
    public void SetTargetWithinSprite(Transform? target, Vector2 normalizedPosition)
    {
        if (characterImage == null)
        {
            Log.Warn("Character image is not assigned; cannot set position within sprite.");
            return;
        }
        if (target == null)
        {
            Log.Warn("Target transform is null; cannot set position.");
            return;
        }
        var r = characterImage.rectTransform.rect;
        float x = Math.Clamp(normalizedPosition.X, 0f, 1f), y = Math.Clamp(normalizedPosition.Y, 0f, 1f);
        var local = new Vector3(r.xMin + x * r.width + positionOffset.X, r.yMin + y * r.height + positionOffset.Y, 0f);
        target.position = characterImage.transform.TransformPoint(local);
    }

    public void SetTransformToTopLeft(Transform target) => SetTargetWithinSprite(target, new Vector2(0f, 1f));
    public void SetTransformToTopCenter(Transform target) => SetTargetWithinSprite(target, new Vector2(0.5f, 1f));
    public void SetTransformToTopRight(Transform target) => SetTargetWithinSprite(target, new Vector2(1f, 1f));
    public void SetTransformToMiddleLeft(Transform target) => SetTargetWithinSprite(target, new Vector2(0f, 0.5f));
    public void SetTransformToCenter(Transform target) => SetTargetWithinSprite(target, new Vector2(0.5f, 0.5f));
    public void SetTransformToMiddleRight(Transform target) => SetTargetWithinSprite(target, new Vector2(1f, 0.5f));
    public void SetTransformToBottomLeft(Transform target) => SetTargetWithinSprite(target, new Vector2(0f, 0f));
    public void SetTransformToBottomCenter(Transform target) => SetTargetWithinSprite(target, new Vector2(0.5f, 0f));
    public void SetTransformToBottomRight(Transform target) => SetTargetWithinSprite(target, new Vector2(1f, 0f));
}
