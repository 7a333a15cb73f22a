using System.Globalization;
using ZuvoDiri.Core;
using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Engine.Rendering;
using ZuvoDiri.Quests.QuestSystem;
using ZuvoDiri.Vehicles;

namespace ZuvoDiri.Scenarios.Kit;

/// <summary>
/// The picture of a conversation's line with a bystander who breaks in, and where she stands: on the ground, free of
/// walls, and seen by the camera.
/// </summary>
public static class BystanderPicture
{
    public static void Take(int line, Action<string, object> report)
    {
        ScreenCapture.CaptureStage("line" + line);
        var her = EngineObject.FindAll<NPCDialogInterrupter>().FirstOrDefault();
        if (her == null) { report("bystander", "none"); return; }
        var p = her.transform.position;
        report("bystander", FormattableString.Invariant($"{p.X:0.00},{p.Y:0.00},{p.Z:0.00} yaw {her.transform.eulerAngles.Y:0}"));
        if (Physics.Raycast(p + new Vector3(0f, 3f, 0f), new Vector3(0f, -1f, 0f), out var hit, 10f))
            report("ground", FormattableString.Invariant($"{hit.point.Y:0.00} on {hit.collider?.gameObject.name}"));
        // Standing free: nothing solid within her shoulders' reach at chest height (a house wall she stood in
        // would be), and the camera's spot free as well.
        var solid = Physics.OverlapSphere(p + new Vector3(0f, 1f, 0f), 0.35f).Where(c => !c.isTrigger).Select(c => c.gameObject.name).ToArray();
        report("overlaps", solid.Length == 0 ? "none" : string.Join(" ", solid));
        if (PlayerCharacter.Instance is { } pc)
            report($"line{line}.player", FormattableString.Invariant($"{pc.transform.position.X:0.00},{pc.transform.position.Z:0.00}"));
        if (Camera.main is { } cam)
        {
            var head = cam.WorldToViewportPoint(p + her.LookAtOffset);
            report($"line{line}.herViewport", FormattableString.Invariant($"{head.X:0.00},{head.Y:0.00},{head.Z:0.00}"));
            var c = cam.transform.position;
            report($"line{line}.camera", FormattableString.Invariant($"{c.X:0.00},{c.Y:0.00},{c.Z:0.00}"));
            // Nothing solid between the camera and her face.
            var face = p + her.LookAtOffset - c;
            report($"line{line}.herSeen", !Physics.Raycast(c, Vector3.Normalize(face), face.Length() - 0.3f));
        }
    }
}
