/*
 * Checks this assembly's test names; a failure message lists the offenders.
 */
namespace TavikPlanner.Tests;

public class TestNameTests
{
    [Fact]
    public void Every_test_of_the_app_follows_the_test_name_style() =>
        Assert.Equal("", string.Join(", ", TestNameStyle.Offenders(typeof(TestNameTests).Assembly)));
}
