/*
 * Picks the shared mesh ShapeRenderer draws; its numeric value doubles as that renderer's
 * SourceVersion.
 */
namespace ZuvoDiri.Engine.Rendering;

public enum ShapeKind { Box, Plane, Sphere, Capsule, Cylinder }
