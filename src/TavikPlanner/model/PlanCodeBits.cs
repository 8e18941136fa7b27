using System.Numerics;

namespace tavikplanner.model;

/// <summary>
/// The bits a plan code's symbols carry, written and read front to back. Numbers of any size are
/// written in groups of four bits, each group after a bit that says whether another follows.
/// </summary>
public sealed class PlanCodeBits
{
    private const int GROUP = 4;

    private readonly List<bool> bits;
    private int position;

    public PlanCodeBits() => bits = new List<bool>();

    private PlanCodeBits(List<bool> bits) => this.bits = bits;

    /// <summary>Whether every bit has been read.</summary>
    public bool AtEnd => position == bits.Count;

    public void Write(bool bit) => bits.Add(bit);

    public void Write(ulong value, int width)
    {
        for (int i = width - 1; i >= 0; i--) bits.Add(((value >> i) & 1) == 1);
    }

    public void WriteNumber(BigInteger value)
    {
        do
        {
            Write((ulong)(value & ((1 << GROUP) - 1)), GROUP);
            value >>= GROUP;
            Write(value > 0);
        }
        while (value > 0);
    }

    /// <summary>Reading past the end throws <see cref="FormatException"/>.</summary>
    public bool ReadBit()
    {
        if (position >= bits.Count) throw new FormatException("The plan code ends too early.");
        return bits[position++];
    }

    public ulong Read(int width)
    {
        ulong value = 0;
        for (int i = 0; i < width; i++) value = value << 1 | (ReadBit() ? 1UL : 0UL);
        return value;
    }

    public BigInteger ReadNumber()
    {
        var value = BigInteger.Zero;
        int shift = 0;
        bool more;
        do
        {
            value |= new BigInteger(Read(GROUP)) << shift;
            shift += GROUP;
            more = ReadBit();
        }
        while (more);
        return value;
    }

    /// <summary>The bits as one number, behind a leading 1 so that leading zeros are kept.</summary>
    public BigInteger ToNumber()
    {
        var value = BigInteger.One;
        foreach (bool bit in bits) value = value << 1 | (bit ? 1 : 0);
        return value;
    }

    /// <summary>The bits of <see cref="ToNumber"/>'s number; null when it has no leading 1.</summary>
    public static PlanCodeBits? FromNumber(BigInteger value)
    {
        if (value <= 0) return null;
        var bits = new List<bool>();
        while (value > 1)
        {
            bits.Add(!value.IsEven);
            value >>= 1;
        }
        bits.Reverse();
        return new PlanCodeBits(bits);
    }
}
