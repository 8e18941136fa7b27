using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Globalization;
using System.Text;

namespace Tavik.Platform.Drawing;

/// <summary>
/// Joins Arabic letters the way they are written: each letter of the basic Arabic block becomes
/// its isolated, final, initial or medial presentation form after the letters beside it (vowel
/// marks between them do not break a join), and lam before alef becomes their ligature. Works on
/// the text in reading order, before <see cref="BidiText"/> puts it in the order it is seen.
/// </summary>
public static class ArabicShaping
{
    private const int FIRST = 0x0621;
    private const int LAST = 0x064A;
    private const char TATWEEL = '\u0640';
    private const char ZERO_WIDTH_JOINER = '\u200D';
    private const char LAM = '\u0644';

    /// <summary>
    /// Per letter from U+0621: how many forms it has (1: none joins, 2: joins the letter before
    /// only, 4: joins both sides; 0: not a letter with forms) and its isolated form, the others
    /// following it in the order final, initial, medial.
    /// </summary>
    private static readonly ImmutableArray<(int Forms, char Isolated)> Letters = BuildLetters();

    /// <summary>The lam-alef ligatures, isolated form, by the alef: with madda, hamza above, hamza below, plain.</summary>
    private static readonly FrozenDictionary<char, char> LamAlef = new Dictionary<char, char>
    {
        ['\u0622'] = '\uFEF5', ['\u0623'] = '\uFEF7', ['\u0625'] = '\uFEF9', ['\u0627'] = '\uFEFB',
    }.ToFrozenDictionary();

    private static ImmutableArray<(int, char)> BuildLetters()
    {
        // The letters U+0621 to U+063A, then U+0641 to U+064A, take their forms in this order from U+FE80.
        int[] forms =
        [
            1, 2, 2, 2, 2, 4, 2, 4, 2, 4, 4, 4, 4, 4, 2, 2, 2, 2, 4, 4, 4, 4, 4, 4, 4, 4,
            4, 4, 4, 4, 4, 4, 4, 2, 2, 4,
        ];
        var letters = new (int, char)[LAST - FIRST + 1];
        char next = '\uFE80';
        int k = 0;
        for (int c = FIRST; c <= LAST; c++)
        {
            if (c is > 0x063A and < 0x0641) continue;
            letters[c - FIRST] = (forms[k], next);
            next += (char)forms[k++];
        }
        return [.. letters];
    }

    public static string Shape(string text)
    {
        if (!text.Any(c => Forms(c) > 0)) return text;
        var shaped = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            int forms = Forms(c);
            if (forms == 0)
            {
                shaped.Append(c);
                continue;
            }
            bool joinsBefore = forms > 1 && JoinsOnwards(Neighbour(text, i, -1));
            int after = NeighbourIndex(text, i, +1);
            if (c == LAM && after >= 0 && LamAlef.TryGetValue(text[after], out var ligature))
            {
                shaped.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                shaped.Append(text, i + 1, after - i - 1);
                i = after;
                continue;
            }
            bool joinsAfter = forms == 4 && JoinsBack(after >= 0 ? text[after] : '\0');
            int form = (joinsBefore, joinsAfter) switch
            {
                (false, false) => 0,
                (true, false) => 1,
                (false, true) => 2,
                (true, true) => 3,
            };
            shaped.Append((char)(Letters[c - FIRST].Isolated + form));
        }
        return shaped.ToString();
    }

    private static int Forms(char c) => c is >= (char)FIRST and <= (char)LAST ? Letters[c - FIRST].Forms : 0;

    /// <summary>Whether the character joins the letter that follows it.</summary>
    private static bool JoinsOnwards(char c) => Forms(c) == 4 || c is TATWEEL or ZERO_WIDTH_JOINER;

    /// <summary>Whether the character joins the letter before it.</summary>
    private static bool JoinsBack(char c) => Forms(c) >= 2 || c is TATWEEL or ZERO_WIDTH_JOINER;

    private static char Neighbour(string text, int i, int step)
    {
        int at = NeighbourIndex(text, i, step);
        return at < 0 ? '\0' : text[at];
    }

    /// <summary>The nearest character on that side that is not a vowel mark; -1 when there is none.</summary>
    private static int NeighbourIndex(string text, int i, int step)
    {
        for (int at = i + step; at >= 0 && at < text.Length; at += step)
            if (CharUnicodeInfo.GetUnicodeCategory(text[at]) != UnicodeCategory.NonSpacingMark) return at;
        return -1;
    }
}
