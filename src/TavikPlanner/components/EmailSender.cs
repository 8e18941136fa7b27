using Tavik.Platform.Services;
using tavikplanner.app;
using tavikplanner.Resources;

/// <summary>
/// Hands an e-mail to the desktop's mail program as a mailto: link with recipient, subject and body.
/// The app sends nothing itself: the student finishes and sends the message in the mail program.
/// Mail programs cut links beyond about <see cref="MAX_LINK_LENGTH"/> characters, so a longer body
/// goes out in a shorter form of the same results (or, failing that, cut at a line break), the
/// whole of it on the clipboard for the student to paste.
/// </summary>
public static class EmailSender
{
    public const int MAX_LINK_LENGTH = 1800;

    /// <summary>Opens the mail program with the message, shortened if its link would be too long.</summary>
    public static Task<EmailDelivery> SendEmail(string emailAddress, string subject, string body) =>
#pragma warning disable RS0030 // The facade for code written against the scene at work: reads it here.
        SendEmail(Platform.Services, emailAddress, subject, body, []);
#pragma warning restore RS0030

    /// <summary>
    /// Opens the mail program with the message. When its link would be too long, the whole body goes
    /// to the clipboard and the message carries the first of <paramref name="shorterBodies"/> (the same
    /// results, shortened step by step) whose link fits, with a last line saying where the rest is
    /// (or, without a clipboard, that something was left out); when none fits, the shortest, cut at a
    /// line break. The clipboard is written on the caller's thread, before the mail program starts; the
    /// result comes once the desktop has said whether a mail program took the link.
    /// </summary>
    public static async Task<EmailDelivery> SendEmail(PlatformServices services, string emailAddress, string subject, string body,
        IEnumerable<string> shorterBodies)
    {
        string link = MailtoLink(emailAddress, subject, body);
        if (link.Length <= MAX_LINK_LENGTH)
            return await services.Links.Open(link).ConfigureAwait(false) ? EmailDelivery.Whole : EmailDelivery.NoMailProgram;

        // The clipboard first: the mail program may take the focus as soon as it starts.
        bool onClipboard = services.Clipboard?.SetText(body) == true;
        string shortest = body;
        string? fitting = null;
        foreach (string shorter in shorterBodies)
        {
            shortest = shorter;
            string candidate = shorter + "\n" + (onClipboard ? Strings.email_on_clipboard_line : Strings.email_shortened_line);
            if (MailtoLink(emailAddress, subject, candidate).Length > MAX_LINK_LENGTH) continue;
            fitting = candidate;
            break;
        }
        bool cut = fitting is null;
        if (cut)
        {
            string lastLine = onClipboard ? Strings.email_on_clipboard_line : Strings.email_cut_off_line;
            fitting = MailtoBodyCut.Fit(shortest, lastLine, MAX_LINK_LENGTH - MailtoLink(emailAddress, subject, lastLine).Length);
        }
        if (!await services.Links.Open(MailtoLink(emailAddress, subject, fitting!)).ConfigureAwait(false))
            return onClipboard ? EmailDelivery.NoMailProgramFullOnClipboard : EmailDelivery.NoMailProgram;
        if (onClipboard) return EmailDelivery.ShortenedFullOnClipboard;
        return cut ? EmailDelivery.Cut : EmailDelivery.Shortened;
    }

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

/// <summary>How an e-mail reached the mail program.</summary>
public enum EmailDelivery
{
    /// <summary>No mail program could be started, or it did not take the link.</summary>
    NoMailProgram,
    /// <summary>No mail program took the link; the whole body is on the clipboard.</summary>
    NoMailProgramFullOnClipboard,
    /// <summary>The whole body is in the message.</summary>
    Whole,
    /// <summary>The message holds the beginning of the body; the whole body is on the clipboard.</summary>
    ShortenedFullOnClipboard,
    /// <summary>The message holds a shorter form of the body and the clipboard could not take the whole.</summary>
    Shortened,
    /// <summary>The message holds the beginning of the body and the clipboard could not take the rest.</summary>
    Cut,
}
