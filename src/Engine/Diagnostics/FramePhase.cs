namespace ZuvoDiri.Engine.Diagnostics;

/// <summary>The parts of a frame that <see cref="FrameStats"/> times, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Input, the UI event system, Start and Update, routines and tweens.</summary>
    Update,

    /// <summary>LateUpdate and the systems' before-render work (audio).</summary>
    LateUpdate,

    /// <summary>Choosing what each camera draws.</summary>
    Culling,

    /// <summary>Sorting, batching and issuing the 3D draw calls.</summary>
    Submission,

    /// <summary>Canvases and screen labels.</summary>
    UI,

    /// <summary>Waiting for the GPU (or the software rasteriser) to finish the frame's drawing.</summary>
    Flush,

    /// <summary>Presenting the frame and the window's event poll.</summary>
    Swap,
}
