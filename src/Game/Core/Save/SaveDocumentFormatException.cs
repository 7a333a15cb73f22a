namespace ZuvoDiri.Core.Save;

/// <summary>A save text that is not a readable document (truncated, not an object, a member of the wrong kind).</summary>
public sealed class SaveDocumentFormatException : Exception
{
    public SaveDocumentFormatException() { }

    public SaveDocumentFormatException(string message) : base(message) { }

    public SaveDocumentFormatException(string message, Exception inner) : base(message, inner) { }
}
