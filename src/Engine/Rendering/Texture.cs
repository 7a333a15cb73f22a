using ZuvoDiri.Engine.Core;

namespace ZuvoDiri.Engine.Rendering;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An image the GPU can sample. The backend uploads it on first use and again whenever <see cref="version"/> changes;
/// headless, nothing is uploaded.
/// </summary>
public abstract class Texture : EngineObject
{
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>Bumped when the pixels change, so the backend re-uploads.</summary>
    public int version { get; protected set; }
}
