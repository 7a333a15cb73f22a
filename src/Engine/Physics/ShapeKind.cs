/*
 * Tags a collider's shape; a SphereCollider answers Sphere through its Kind.
 */
namespace ZuvoDiri.Engine.Physics;

internal enum ShapeKind { Box, Sphere, Capsule, Mesh }
