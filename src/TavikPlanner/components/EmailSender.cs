using tavikplanner.app;

/// <summary>
/// Hands an e-mail to the desktop's mail program as a mailto: link with recipient, subject and body.
/// The app sends nothing itself: the student finishes and sends the message in the mail program.
/// </summary>
public static class EmailSender
{
    /// <summary>What opens the link; tests put in their own.</summary>
    public static ILinkOpener Opener { get; set; } = new DesktopLinkOpener();

    /// <summary>True when a mail handler was started with the message.</summary>
    public static bool SendEmail(string emailAddress, string subject, string body) =>
        Opener.Open(MailtoLink(emailAddress, subject, body));

    /// <summary>
    /// The mailto: link; every part is percent-encoded (a line break becomes %0A), and the "@" of the
    /// address is kept as it is because some mail programs do not decode it. An empty address leaves
    /// the recipient for the student to fill in.
    /// </summary>
    public static string MailtoLink(string emailAddress, string subject, string body) =>
        "mailto:" + Uri.EscapeDataString(emailAddress).Replace("%40", "@", StringComparison.Ordinal)
        + "?subject=" + Uri.EscapeDataString(subject)
        + "&body=" + Uri.EscapeDataString(body);
}
