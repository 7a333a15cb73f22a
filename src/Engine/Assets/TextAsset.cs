namespace ZuvoDiri.Engine.Assets;

/// <summary>A text file from content/ with its name (the file name without extension).</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;

    public override string ToString() => text;
}
