using ZuvoDiri.Engine.Physics;
using ZuvoDiri.Framework;

namespace ZuvoDiri.Vehicles;

/// <summary>The movement model, run after every physics sub-step, and the ground queries it leans on.</summary>
public sealed partial class PlayerCharacter
{
    public const float JumpSpeed = 8f;           // m/s straight up
    public const float HorizontalDamping = 0.8f; // share of the horizontal speed removed per sub-step
    public const float MinMoveInput = 0.1f;
    public const float TurnRate = 12f;           // slerp factor per second towards the walking direction
    public const float SteepFaceMaxSlope = 85f;  // degrees: faces up to this steep stop a jump against them
    public const float SteepFacePull = 5f;       // m/s² down while in the air against a steep face
    public const float ProbeRadius = 0.25f;      // m
    public const float TeleportRayLift = 2f;     // m above the asked point
    public const float TeleportRayLength = 5f;   // m

    public void PhysicsUpdate(float deltaTime)
    {
        if (deltaTime == 0f || body == null || body.isKinematic) return;

        raycastChar ??= new RaycastChar(raycastGroundLayers, ProbeRadius);
        var origin = body.position + new Vector3(0f, charRadius, 0f);
        isGrounded = raycastChar.Probe(origin, springLen);
        var foot = isGrounded ? raycastChar.center : body.position + new Vector3(0f, charRadius - springLen, 0f);

        var animState = CharacterVisual.State.Idle;
        move = new Vector3(UserInput.move.X, 0f, UserInput.move.Y);
        if (MathF.Abs(move.X) == 1f && MathF.Abs(move.Z) == 1f) move = Vector3.Normalize(move);
        float m = move.Length();
        bool steepFaceInAir = false;
        if (m < MinMoveInput) move = Vector3.Zero;
        else
        {
            slopeAngle = CheckSlope();
            move = Vector3.Transform(move, Quat.Euler(0f, CameraLink.Yaw, 0f));
            var velocity = body.velocity;
            if (!isGrounded && slopeAngle >= maxSlope && slopeAngle <= SteepFaceMaxSlope)
            {
                steepFaceInAir = true;
                body.AddForce(new Vector3(0f, -SteepFacePull, 0f), ForceMode.Acceleration);
                if (velocity.Y > 0f) body.velocity = new Vector3(velocity.X, 0f, velocity.Z);
            }
            float run = carryCargo != null || !MinimumRunningStamina ? 0f : (MathF.Max(m, 0.5f) - 0.5f) * 2f;
            float len = move.Length();
            var dir = len > 1e-5f ? move / len : Vector3.Zero;
            move = dir * (walkSpeed + Mathf.Clamp01(run) * (runSpeed - walkSpeed));
            if (visual != null)
            {
                visual.SetWalkToSprint(run);
                if (dir != Vector3.Zero)
                    visual.transform.rotation = Quat.Slerp(visual.transform.rotation, Quat.LookRotation(dir, Vector3.UnitY), TurnRate * deltaTime);
            }
            animState = CharacterVisual.State.FastRun;
        }

        var start = body.velocity;
        bool onMovingGround = false;
        if (isGrounded && raycastChar.collider != null && raycastChar.collider.attachedRigidbody is { } ground && ground != body)
        {
            var carried = ground.velocity;
            body.velocity = new Vector3(carried.X, body.velocity.Y, carried.Z);
            onMovingGround = true;
        }
        if (!steepFaceInAir) body.AddForce(move, ForceMode.VelocityChange);
        if (!onMovingGround) body.AddForce(-HorizontalDamping * new Vector3(start.X, 0f, start.Z), ForceMode.VelocityChange);

        UpdateJumpPressed();
        if (isGrounded)
        {
            if (jumpPressed)
            {
                var v = body.velocity;
                body.velocity = new Vector3(v.X, JumpSpeed, v.Z);
            }
            else
            {
                float e = (springLen - raycastChar.distance) * springStrength;
                if (e > 0f) body.AddForce(new Vector3(0f, e - Mathf.Clamp(body.velocity.Y * springDamper, 0f, e), 0f), ForceMode.Acceleration);
            }
        }
        if (!isGrounded && carryCargo == null) animState = CharacterVisual.State.Jump;

        if (visual != null)
        {
            // Standing still leaves a running idle variation alone; the idle watch ends it when the player moves.
            bool idleVariant = visual.state is CharacterVisual.State.Idle1 or CharacterVisual.State.Idle2 or CharacterVisual.State.Idle3;
            if (!(animState == CharacterVisual.State.Idle && carryCargo == null && idleVariant)) visual.SetState(CarryingPose(animState));
            visual.transform.position = foot;
        }
    }

    /// <summary>With the box controller on, standing and walking show the box held: the rider's controllers do not
    /// remap Idle and FastRun themselves.</summary>
    CharacterVisual.State CarryingPose(CharacterVisual.State s)
    {
        if (visual == null || visual.anim == null || visual.animControllerBox == null
            || !ReferenceEquals(visual.anim.runtimeAnimatorController, visual.animControllerBox)) return s;
        return s switch
        {
            CharacterVisual.State.Idle => CharacterVisual.State.BoxIdle,
            CharacterVisual.State.FastRun => CharacterVisual.State.BoxWalk,
            _ => s,
        };
    }

    /// <summary>Holding the jump input jumps once; it must be released before the next jump.</summary>
    public void UpdateJumpPressed()
    {
        jumpPressed = false;
        if (UserInput.jump && jumpReleased)
        {
            jumpPressed = true;
            jumpReleased = false;
        }
        if (!UserInput.jump) jumpReleased = true;
    }

    /// <summary>Steepest slope, in degrees, of what lies ahead (the visual's forward and 45 degrees either side).</summary>
    public float CheckSlope()
    {
        if (body == null) return 0f;
        var forward = visual != null ? visual.transform.forward : transform.forward;
        float result = 0f;
        foreach (float yaw in (ReadOnlySpan<float>)[-45f, 0f, 45f])
        {
            var dir = Vector3.Transform(forward, Quat.Euler(0f, yaw, 0f));
            if (dir.LengthSquared() < 1e-10f) continue;
            if (!Physics.Raycast(body.position, Vector3.Normalize(dir), out var hit, slopeCheckLen, raycastGroundLayers, QueryTriggerInteraction.Ignore))
                continue;
            float slope = hit.normal.LengthSquared() < 1e-10f ? 0f : Vec.Angle(hit.normal, Vector3.UnitY);
            result = MathF.Max(result, slope);
            if (result >= maxSlope) break;
        }
        return result;
    }

    /// <summary>Moves the body to the point, its height snapped onto ground found from 2 m above to 3 m below.</summary>
    public void TeleportTo(Vector3 pos)
    {
        // The nearest ground under the point that is not the character itself (a teleport a step away would land on
        // its own head).
        float nearest = float.PositiveInfinity;
        foreach (var hit in Physics.RaycastAll(pos + new Vector3(0f, TeleportRayLift, 0f), -Vector3.UnitY, TeleportRayLength, raycastGroundLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider == null || hit.collider.transform.IsChildOf(transform) || hit.distance >= nearest) continue;
            nearest = hit.distance;
            pos.Y = hit.point.Y + charRadius;
        }
        transform.position = pos;
        if (body != null)
        {
            body.position = pos;
            body.velocity = Vector3.Zero;
        }
        isGrounded = true;
    }
}
