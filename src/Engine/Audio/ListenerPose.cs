using System.Numerics;

namespace ZuvoDiri.Engine.Audio;

/// <summary>Where the listener is this frame and which way is its right.</summary>
internal readonly record struct ListenerPose(Vector3 position, Vector3 right);
