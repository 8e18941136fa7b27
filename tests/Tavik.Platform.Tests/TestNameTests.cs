/*
 * Tests the test-name rule on sample names, then applies it through TestNameStyle to the tests of
 * this assembly.
 */
namespace Tavik.Platform.Tests;

public class TestNameTests
{
    [Theory]
    [InlineData("A_damaged_catalogue_is_kept_aside", true)]
    [InlineData("createDatabase_with_the_file_present_opens_it", true)]
    [InlineData("The_catalogue_cannot_override_the_KINE121_priority", true)]
    [InlineData("ADamagedCatalogueIsKeptAside", false)]
    [InlineData("A_damaged_catalogueIsKept_aside", false)]
    [InlineData("A__double_underscore", false)]
    public void A_test_name_is_a_sentence_of_words_joined_by_underscores(string name, bool follows) =>
        Assert.Equal(follows, TestNameStyle.Follows(name));

    /// <summary>
    /// Comparing the joined names with an empty string makes the failure message list the
    /// offenders.
    /// </summary>
    [Fact]
    public void Every_test_of_the_platform_follows_the_style() =>
        Assert.Equal("", string.Join(", ", TestNameStyle.Offenders(typeof(TestNameTests).Assembly)));
}
