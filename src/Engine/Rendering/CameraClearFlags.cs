namespace ZuvoDiri.Engine.Rendering;

/// <summary>What a camera clears before drawing. Skybox clears to the background colour (there is no sky box asset).</summary>
public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }
