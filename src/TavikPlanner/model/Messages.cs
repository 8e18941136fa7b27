/*
 * Carries one message's values from the constructor to its readers, with no checks or conversion
 * on the way.
 */
namespace tavikplanner.model;

/// <summary>One message for students.</summary>
public class Messages
{
    public int messageId;
    public string title;
    public string body;
    public bool read;
    /// <summary>
    /// Kept as the text passed in; nothing here parses it or checks its format.
    /// </summary>
    public string dateSent;

    public Messages(int messageId, string title, string body, bool read, string dateSent)
    {
        this.messageId = messageId;
        this.title = title;
        this.body = body;
        this.read = read;
        this.dateSent = dateSent;
    }

    public int getMessageId() => messageId;
    public string getTitle() => title;
    public string getBody() => body;
    public bool isRead() => read;
    public string getDateSent() => dateSent;
}
