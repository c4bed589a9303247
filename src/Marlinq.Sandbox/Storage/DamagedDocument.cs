namespace Marlinq.Sandbox.Storage;

/// <summary>A stored document that no longer parses. The message is one line, which names it.</summary>
public sealed class DamagedDocument(DocumentPath path, Exception cause) : Exception($"The stored document {path} cannot be read: {cause.Message}", cause)
{
    /// <summary>The protocol's name for it: the data is lost, by no fault of the request's.</summary>
    public const string Status = "DATA_LOSS";

    public DocumentPath Path => path;
}
