using System.Numerics;

namespace ZuvoDiri.Engine.Rendering;

/// <summary>
/// A solid box inside a renderer's sub-mesh (a building's walls and roof, closed on every side a camera can look
/// from), in the renderer's local space: its centre and three half-edge vectors. While that sub-mesh is drawn, what
/// stands wholly behind the box in a camera's view is left out before submission (<see cref="OcclusionBuffer"/>).
/// The box must lie inside what the sub-mesh draws, or a wall that is not there would hide things.
/// </summary>
public readonly record struct Occluder(int subMesh, Vector3 center, Vector3 halfX, Vector3 halfY, Vector3 halfZ);
