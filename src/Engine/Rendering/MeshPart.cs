namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// Sub-meshes <see cref="subMesh"/> to <see cref="subMesh"/> + <see cref="count"/> - 1 of a mesh, drawn in one call
/// with one material; <see cref="distanceSq"/> is from the camera to the nearest one's centre.
/// </summary>
public readonly record struct MeshPart(int subMesh, int count, Material material, float distanceSq);
