using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using tavikplanner.Resources;

namespace tavikplanner.model;

/// <summary>
/// A plan in a short code the student can type, such as TEP-4K7Q-9XZ2-M: the selected disciplines,
/// the school questions answered yes and, when the catalogue has a version, a stamp of it. The
/// symbols come in groups of four after "TEP", the check character last (<see cref="PlanCodeSymbols"/>).
/// </summary>
public sealed class PlanCode
{
    public const string PREFIX = "TEP";
    private const char SEPARATOR = '-';
    private const int GROUP = 4;

    /// <summary>The layout of the bits; a code of another layout was made by another version of the app.</summary>
    private const ulong FORMAT = 1;
    private const int FORMAT_BITS = 2;
    private const int STAMP_BITS = 16;

    /// <summary>Sets whose ids all lie below this are written as a mask of bits; others as a list.</summary>
    private const int MASK_LIMIT = 64;

    public PlanCode(IEnumerable<int> disciplineIds, IEnumerable<int> yesQuestionIds, ushort? catalogueStamp = null)
    {
        DisciplineIds = disciplineIds.Distinct().Order().ToList();
        YesQuestionIds = yesQuestionIds.Distinct().Order().ToList();
        CatalogueStamp = catalogueStamp;
    }

    /// <summary>The selected disciplines' ids, ascending, each once.</summary>
    public IReadOnlyList<int> DisciplineIds { get; }

    /// <summary>The ids of the school questions answered yes, ascending, each once; every other question is no.</summary>
    public IReadOnlyList<int> YesQuestionIds { get; }

    /// <summary>16 bits of the catalogue version the plan was made on; null when the catalogue had none.</summary>
    public ushort? CatalogueStamp { get; }

    /// <summary>The 16 bits a code keeps of a catalogue version text: the start of its SHA-256.</summary>
    public static ushort StampOf(string catalogueVersion)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(catalogueVersion));
        return (ushort)(hash[0] << 8 | hash[1]);
    }

    /// <summary>
    /// Why this code cannot be opened on a catalogue with these disciplines and school questions:
    /// the first id it names that the catalogue does not have, in one sentence; null when it can.
    /// </summary>
    public string? RefusalOn(IEnumerable<int> catalogueDisciplineIds, IEnumerable<int> catalogueQuestionIds)
    {
        var disciplines = catalogueDisciplineIds.ToHashSet();
        var questions = catalogueQuestionIds.ToHashSet();
        string code = ToString();
        foreach (int id in DisciplineIds)
            if (!disciplines.Contains(id)) return string.Format(CultureInfo.InvariantCulture, PlanCodeTexts.unknown_discipline, code, id);
        foreach (int id in YesQuestionIds)
            if (!questions.Contains(id)) return string.Format(CultureInfo.InvariantCulture, PlanCodeTexts.unknown_question, code, id);
        return null;
    }

    /// <summary>Whether the catalogue's version differs from the one this code was made on (one of them may have none).</summary>
    public bool MadeOnAnotherCatalogue(ushort? catalogueStamp) => CatalogueStamp != catalogueStamp;

    /// <summary>The code, grouped, with its check character.</summary>
    public override string ToString()
    {
        var bits = new PlanCodeBits();
        bits.Write(FORMAT, FORMAT_BITS);
        bits.Write(CatalogueStamp.HasValue);
        if (CatalogueStamp is { } stamp) bits.Write(stamp, STAMP_BITS);
        WriteSet(bits, DisciplineIds);
        WriteSet(bits, YesQuestionIds);
        string payload = PlanCodeSymbols.Write(bits.ToNumber());
        return Grouped(payload + PlanCodeSymbols.CheckFor(payload));
    }

    /// <summary>
    /// The plan code <paramref name="text"/> writes, grouped as <see cref="ToString"/> writes it (with
    /// hyphens or blanks between the groups) or without any separator, in either letter case.
    /// Anything else, a wrong check character included, is refused with one sentence that says why.
    /// </summary>
    public static PlanCode Parse(string text)
    {
        // A code read out or copied by hand is often typed with blanks between its groups.
        string typed = string.Join(SEPARATOR, text.ToUpperInvariant().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        string compact = typed.Replace(SEPARATOR.ToString(), "", StringComparison.Ordinal);
        if (!compact.StartsWith(PREFIX, StringComparison.Ordinal) || compact.Length < PREFIX.Length + 2
            || !compact[PREFIX.Length..].All(c => PlanCodeSymbols.ValueOf(c) >= 0))
        {
            throw new PlanCodeRefused(Format(PlanCodeTexts.not_a_code, text.Trim()));
        }
        string symbols = compact[PREFIX.Length..];
        if (typed != compact && typed != Grouped(symbols)) throw new PlanCodeRefused(Format(PlanCodeTexts.not_a_code, text.Trim()));
        if (!PlanCodeSymbols.IsChecked(symbols)) throw new PlanCodeRefused(Format(PlanCodeTexts.mistyped, Grouped(symbols)));

        var code = Decode(symbols[..^1]) ?? throw new PlanCodeRefused(Format(PlanCodeTexts.other_format, Grouped(symbols)));
        // One plan has one code: a code that decodes but is not written the way its plan is, was not made by the app.
        if (code.ToString() != Grouped(symbols)) throw new PlanCodeRefused(Format(PlanCodeTexts.not_a_code, text.Trim()));
        return code;
    }

    /// <summary>The plan of the payload symbols; null when their bits are not of this app's layout.</summary>
    private static PlanCode? Decode(string payload)
    {
        if (PlanCodeBits.FromNumber(PlanCodeSymbols.Read(payload)) is not { } bits) return null;
        try
        {
            if (bits.Read(FORMAT_BITS) != FORMAT) return null;
            ushort? stamp = bits.ReadBit() ? (ushort)bits.Read(STAMP_BITS) : null;
            var disciplines = ReadSet(bits);
            var questions = ReadSet(bits);
            return bits.AtEnd ? new PlanCode(disciplines, questions, stamp) : null;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (OverflowException)
        {
            return null;
        }
    }

    /// <summary>A set of ids: a mask when they are small, else their count and the steps between them.</summary>
    private static void WriteSet(PlanCodeBits bits, IReadOnlyList<int> ids)
    {
        bool asMask = ids.All(id => id is >= 0 and < MASK_LIMIT);
        bits.Write(!asMask);
        if (asMask)
        {
            bits.WriteNumber(ids.Aggregate(BigInteger.Zero, (mask, id) => mask | BigInteger.One << id));
            return;
        }
        bits.WriteNumber(ids.Count);
        long previous = 0;
        for (int i = 0; i < ids.Count; i++)
        {
            // The first id may be negative (zig-zag: 0, -1, 1, -2, ...); the others are steps of at least 1.
            bits.WriteNumber(i == 0 ? ZigZag(ids[0]) : ids[i] - previous - 1);
            previous = ids[i];
        }
    }

    private static List<int> ReadSet(PlanCodeBits bits)
    {
        var ids = new List<int>();
        if (!bits.ReadBit())
        {
            var mask = bits.ReadNumber();
            for (int id = 0; !mask.IsZero; id++, mask >>= 1)
            {
                if (id >= MASK_LIMIT) throw new FormatException("A mask names an id beyond the mask's limit.");
                if (!mask.IsEven) ids.Add(id);
            }
            return ids;
        }
        int count = checked((int)bits.ReadNumber());
        long previous = 0;
        for (int i = 0; i < count; i++)
        {
            long id = i == 0 ? UnZigZag(bits.ReadNumber()) : previous + 1 + (long)bits.ReadNumber();
            ids.Add(checked((int)id));
            previous = id;
        }
        return ids;
    }

    private static BigInteger ZigZag(int value) => value >= 0 ? 2 * (BigInteger)value : -2 * (BigInteger)value - 1;

    private static long UnZigZag(BigInteger value) => value.IsEven ? (long)(value / 2) : -(long)((value + 1) / 2);

    private static string Grouped(string symbols)
    {
        var text = new StringBuilder(PREFIX);
        string payload = symbols[..^1];
        for (int i = 0; i < payload.Length; i += GROUP) text.Append(SEPARATOR).Append(payload.AsSpan(i, Math.Min(GROUP, payload.Length - i)));
        return text.Append(SEPARATOR).Append(symbols[^1]).ToString();
    }

    private static string Format(string text, string code) => string.Format(CultureInfo.InvariantCulture, text, code);
}

/// <summary>A plan code that cannot be opened; the message is the one sentence the student is shown.</summary>
public sealed class PlanCodeRefused(string message) : Exception(message);
