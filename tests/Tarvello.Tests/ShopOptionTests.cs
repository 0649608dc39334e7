/*
 * Checks how LaunchOptions.TryParse reads the shop, upgrade and table options: good values land in
 * the parsed options, bad ones are refused with an error.
 */
namespace Tarvello.Tests;

public class ShopOptionTests
{
    [Fact]
    public void The_shop_option_takes_a_shop_an_upgrade_level_and_a_table_count()
    {
        Assert.True(LaunchOptions.TryParse(["--shop", "1", "--upgrades", "4", "--tables", "5", "--frames", "3"], out var options, out _));

        Assert.Equal((1, 4, 5, 3), (options.Shop, options.Upgrades, options.Tables, options.Frames));
    }

    /// <summary>
    /// The numbers 2, 5 and 0 lie outside their ranges and "six" is no number; both kinds must give
    /// the same message.
    /// </summary>
    [Theory]
    [InlineData("--shop", "2")]
    [InlineData("--upgrades", "5")]
    [InlineData("--tables", "0")]
    [InlineData("--tables", "six")]
    public void A_value_outside_its_range_is_refused_with_the_range(string option, string value)
    {
        Assert.False(LaunchOptions.TryParse([option, value], out _, out var error));

        Assert.StartsWith(option + " needs a whole number from", error);
    }
}
