using ZuvoDiri.Engine.Physics;

namespace ZuvoDiri.Vehicles;

/// <summary>
/// Builds the player's body: a frictionless capsule whose bottom sits <see cref="PlayerCharacter.charRadius"/> below
/// the object's origin, so a body teleported to ground + radius stands on it, with walking tuning in m/s.
/// </summary>
public static class PlayerCharacterBuilder
{
    public const float MassKg = 70f;
    public const float CapsuleHeight = 1.8f; // m, caps included

    public static PlayerCharacter Build(Vector3 position, CharacterVisual? visual = null)
    {
        var go = new GameObject("PlayerCharacter") { tag = PlayerCharacter.PlayerTag };
        go.transform.position = position;
        var body = go.AddComponent<Rigidbody>();
        body.mass = MassKg;
        body.freezeRotation = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = CapsuleHeight;
        capsule.center = new Vector3(0f, CapsuleHeight * 0.5f - capsule.radius, 0f);
        capsule.sharedMaterial = PhysicMaterial.Frictionless();
        var character = go.AddComponent<PlayerCharacter>();
        character.charRadius = capsule.radius;
        character.visual = visual;
        return character;
    }
}
