/*
 * Feeds convertIntsToArrayList comma-separated id strings: whitespace around a number and a
 * leading sign are accepted, while an empty item or any other separator is a FormatException. The
 * last test sends a bad list through a catalogue row to show that getPrequisites lets the same
 * exception out.
 */
using TavikPlanner.Tests.Fixtures;
using tavikplanner.db;

namespace TavikPlanner.Tests.Db;

public sealed class IdListTests : IDisposable
{
    private readonly AppHost host = AppHost.WithConnection(null);

    public void Dispose() => host.Dispose();

    private static DatabaseGeneralConstraints Reader() => new();

    [Theory]
    [InlineData("12,3,40", new[] { 12, 3, 40 })]
    [InlineData("7", new[] { 7 })]
    [InlineData(" 3,4", new[] { 3, 4 })]
    [InlineData("3 ,\t4\n", new[] { 3, 4 })]
    [InlineData("+3,-4", new[] { 3, -4 })]
    [InlineData("2147483647", new[] { int.MaxValue })]
    public void Well_formed_lists_read_in_order(string ids, int[] expected)
    {
        Assert.Equal(expected, Reader().convertIntsToArrayList(ids));
    }

    [Theory]
    [InlineData("")]
    [InlineData("3,,4")]
    [InlineData("3,4,")]
    [InlineData(",3")]
    [InlineData("3, ,4")]
    [InlineData("3;4")]
    [InlineData("3 4")]
    [InlineData("3.0")]
    [InlineData("0x10")]
    [InlineData("2147483648")]
    public void Malformed_lists_are_format_errors(string ids)
    {
        // Assert.Throws wants exactly this type, so 2147483648, one above int.MaxValue, must also
        // give a FormatException and not an OverflowException.
        Assert.Throws<FormatException>(() => Reader().convertIntsToArrayList(ids));
    }

    [Fact]
    public void A_malformed_group_in_the_catalogue_fails_the_reader()
    {
        using var catalogue = CatalogueBuilder.InMemory().Prerequisite(1, "3,,4", "and");
        // The catalogue must be installed before the reader runs, since the reader is given no
        // connection.
        using var installed = catalogue.Install();
        Assert.Throws<FormatException>(() => new DatabaseGeneralConstraints().getPrequisites());
    }
}
