namespace tavikplanner.controller;

/// <summary>
/// How far a results e-mail is shortened to fit into one mail link. Each step keeps the cuts of
/// the steps before it and takes away what the reader needs least of what is left; the greeting,
/// the name, the disciplines, the plan code, every course code and the notes on the plan stay at every step.
/// </summary>
public enum EmailBrevity
{
    /// <summary>The whole body.</summary>
    Whole,
    /// <summary>The school answers in one line: which of the numbered questions were answered yes.</summary>
    CompactAnswers,
    /// <summary>Also without the fixed explanatory texts (instructions, other information, how to open the plan code).</summary>
    NoExplanations,
    /// <summary>Also one line per term of course codes alone, without titles.</summary>
    CodesOnly,
}
