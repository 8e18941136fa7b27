using System.Numerics;

namespace tavikplanner.model;

/// <summary>
/// The 31 symbols of a plan code and its check character. The symbols leave out 0, 1, I, L and O,
/// which are easily read as one another. The check is a weighted sum modulo 31: every position has
/// a weight from 1 to 30, so changing one symbol into another changes the sum by
/// weight × difference, which a prime modulus never turns into 0. A code with one symbol changed is
/// therefore always refused; so is one with two neighbours swapped, whose weights differ.
/// </summary>
public static class PlanCodeSymbols
{
    public const string ALPHABET = "23456789ABCDEFGHJKMNPQRSTUVWXYZ";

    /// <summary>The number of symbols, a prime.</summary>
    public const int BASE = 31;

    /// <summary>The value of a symbol, or -1 when it is not one.</summary>
    public static int ValueOf(char symbol) => ALPHABET.IndexOf(symbol, StringComparison.Ordinal);

    /// <summary>The weight of the symbol at <paramref name="position"/> (0-based), never 0 modulo 31.</summary>
    public static int Weight(int position) => position % (BASE - 1) + 1;

    /// <summary>The check character for <paramref name="payload"/>: the one that makes the weighted sum of all of them 0.</summary>
    public static char CheckFor(string payload)
    {
        int sum = WeightedSum(payload);
        int weight = Weight(payload.Length);
        int check = (BASE - sum) % BASE * Inverse(weight) % BASE;
        return ALPHABET[check];
    }

    /// <summary>Whether <paramref name="symbols"/>, its check character last, has a weighted sum of 0.</summary>
    public static bool IsChecked(string symbols) => WeightedSum(symbols) == 0;

    /// <summary>The number written in symbols, most significant first.</summary>
    public static string Write(BigInteger value)
    {
        var symbols = new List<char>();
        do
        {
            symbols.Add(ALPHABET[(int)(value % BASE)]);
            value /= BASE;
        }
        while (value > 0);
        symbols.Reverse();
        return new string(symbols.ToArray());
    }

    /// <summary>The number the symbols write; every character must be a symbol.</summary>
    public static BigInteger Read(string symbols)
    {
        var value = BigInteger.Zero;
        foreach (char symbol in symbols) value = value * BASE + ValueOf(symbol);
        return value;
    }

    private static int WeightedSum(string symbols)
    {
        int sum = 0;
        for (int i = 0; i < symbols.Length; i++) sum = (sum + Weight(i) * ValueOf(symbols[i])) % BASE;
        return sum;
    }

    /// <summary>The inverse of <paramref name="weight"/> modulo the prime base (Fermat: w^(p-2)).</summary>
    private static int Inverse(int weight) => (int)BigInteger.ModPow(weight, BASE - 2, BASE);
}
