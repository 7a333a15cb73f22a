using ZuvoDiri.Engine.Assets;
using ZuvoDiri.NPC;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Quests.QuestSystem;

/// <summary>
/// A bystander who takes the camera for chosen lines of an objective's conversation: a body of an NPC look placed
/// beside the objective, with the camera's spot in the bystander's own axes (right, up, forward).
/// </summary>
public sealed class DialogInterrupterTemplate
{
    public string look = "";
    public Vector3 offset;                               // m from the objective's spot
    public float yaw;                                    // degrees
    public NPCVisual.State defaultState = NPCVisual.State.Idle;
    public List<int> showAtDialogIndexes = [];
    public Vector3 camOffset = new(0.5f, 1.6f, 2.5f);    // m in the bystander's axes: in front, at eye height
    public Vector3 lookAtOffset = new(0f, 1.3f, 0f);     // m above the bystander's feet

    /// <summary>The bystander under the objective's object, so it is there exactly while the objective runs;
    /// null (logged) for a look that has no body.</summary>
    public NPCDialogInterrupter? Build(Transform objective)
    {
        var template = Resources.LoadOptional<Template>(NPCVisualTemplates.Folder + look);
        if (template == null)
        {
            Log.Warn($"[DialogInterrupterTemplate] NPC look \"{look}\" has no body; the bystander is left out.");
            return null;
        }
        var body = EngineObject.Instantiate(template, objective);
        body.name = "DialogInterrupter";
        body.transform.localPosition = offset;
        body.transform.rotation = Quat.Euler(0f, yaw, 0f);
        var cam = new GameObject("CamPos").transform;
        cam.SetParent(body.transform, false);
        cam.localPosition = camOffset;
        var it = body.AddComponent<NPCDialogInterrupter>();
        it.showAtDialogIndexes = [.. showAtDialogIndexes];
        it.defaultState = defaultState;
        it.camPos = cam;
        it.lookAtOffset = lookAtOffset;
        it.visual = body.GetComponent<NPCVisual>();
        return it;
    }
}
