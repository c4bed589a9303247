namespace Marlinq.Records.Trading;

/// <summary>One message in the chat of a trade.</summary>
public sealed class ChatMessage
{
    public string messageID { get; set; } = "";
    public ChatMessageType chatMessageType { get; set; }
    public string senderID { get; set; } = "";
    public string content { get; set; } = "";
    public DateTime createdAt { get; set; } = DateTime.UnixEpoch;
}

/// <summary>What a message holds.</summary>
public enum ChatMessageType { text }
