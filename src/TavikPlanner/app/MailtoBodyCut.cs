namespace tavikplanner.app;

/// <summary>Shortens an e-mail body at a line break so that its link fits a length.</summary>
public static class MailtoBodyCut
{
    /// <summary>
    /// The most whole lines of <paramref name="body"/> from its start whose percent-encoded form,
    /// line breaks included, takes at most <paramref name="budget"/> characters, followed by
    /// <paramref name="lastLine"/> on a line of its own.
    /// </summary>
    public static string Fit(string body, string lastLine, int budget)
    {
        var kept = new System.Text.StringBuilder();
        int used = 0;
        var lines = body.Split('\n');
        // Every line but the last ends in a line break; the last one is only ever whole with the body.
        for (int i = 0; i < lines.Length - 1; i++)
        {
            int cost = Uri.EscapeDataString(lines[i]).Length + ENCODED_LINE_BREAK.Length;
            if (used + cost > budget) break;
            used += cost;
            kept.Append(lines[i]).Append('\n');
        }
        return kept.Append(lastLine).ToString();
    }

    private const string ENCODED_LINE_BREAK = "%0A";
}
