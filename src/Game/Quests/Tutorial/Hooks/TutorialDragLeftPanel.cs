using ZuvoDiri.Framework;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.Tutorial;

/// <summary>
/// The movement lesson: complete once the character has walked far enough from where it stood (with
/// <see cref="isCharacterMovement"/>), or once the movement input of the drag pad or the keys has added up: upward
/// only, sideways only or any way. Input adds its deflection (0..1) times 60 a second, so a full pull for one second
/// counts 60.
/// </summary>
public sealed class TutorialDragLeftPanel : TutorialHook
{
    public float requiredDragDistance = 150f;
    public float requiredVerticalDistance = 100f;
    public float requiredHorizontalDistance = 100f;
    public bool verticalOnly, horizontalOnly;
    public bool isCharacterMovement;
    public float requiredCharacterTravelDistance = 10f; // m, straight line
    public float totalUpwardDistance, totalDragDistance, totalHorizontalDistance;
    Vector3? startPosition;

    public override void Configure(TutorialHookData data)
    {
        base.Configure(data);
        requiredDragDistance = data.requiredDragDistance;
        requiredVerticalDistance = data.requiredVerticalDistance;
        requiredHorizontalDistance = data.requiredHorizontalDistance;
        verticalOnly = data.verticalOnly;
        horizontalOnly = data.horizontalOnly;
        isCharacterMovement = data.isCharacterMovement;
        requiredCharacterTravelDistance = data.requiredCharacterTravelDistance;
    }

    protected override void Start()
    {
        if (verticalOnly && horizontalOnly)
        {
            Log.Warn("Both verticalOnly and horizontalOnly cannot be true at the same time. Setting both to false.");
            verticalOnly = horizontalOnly = false;
        }
        if (isCharacterMovement && PlayerCharacter.Instance is { } player) startPosition = player.transform.position;
    }

    protected override void Watch()
    {
        if (isCharacterMovement)
        {
            if (startPosition is { } from && PlayerCharacter.Instance is { } player
                && Vector3.Distance(from, player.transform.position) >= requiredCharacterTravelDistance)
                Complete();
            return;
        }
        var input = UserInput.steering || UserInput.movePressed ? UserInput.steer : UserInput.move;
        if (input == Vector2.Zero) input = UserInput.move;
        float scale = 60f * Time.deltaTime;
        if (verticalOnly)
        {
            if (input.Y > 0f) totalUpwardDistance += input.Y * scale;
            if (totalUpwardDistance >= requiredVerticalDistance) Complete();
        }
        else if (horizontalOnly)
        {
            totalHorizontalDistance += MathF.Abs(input.X) * scale;
            if (totalHorizontalDistance >= requiredHorizontalDistance) Complete();
        }
        else
        {
            totalDragDistance += input.Length() * scale;
            if (totalDragDistance >= requiredDragDistance) Complete();
        }
    }
}
