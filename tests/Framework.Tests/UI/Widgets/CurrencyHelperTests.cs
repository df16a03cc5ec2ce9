/*
 * Checks how CurrencyHelper shortens amounts and which suffix it gives for an index. The table of
 * amounts is written once, with decimal points, and ShortAmounts turns each row into two cases,
 * one per culture. The formatting test switches the current culture for the duration of a single
 * call and puts it back.
 */
using System.Globalization;

namespace Vornix.Framework.Tests.UI.Widgets;

[Collection(StaticStateCollection.Name)]
public sealed class CurrencyHelperTests
{
    /// <summary>Amounts as a culture with a point for its decimal separator writes them.</summary>
    private static readonly (int Value, string Expected)[] shortAmounts =
    [
        (0, "0"), (999, "999"), (-1500, "-1500"), (1000, "1K"), (1010, "1.01K"), (1100, "1.1K"), (1234, "1.23K"),
        (1500, "1.5K"), (9999, "10K"), (10500, "10.5K"), (12000, "12K"), (12300, "12.3K"), (99999, "100K"),
        (123456, "123K"), (999999, "999K"), (1000000, "1M"), (2500000, "2.5M"), (int.MaxValue, "2.15B"),
    ];

    /// <summary>Every amount under the invariant culture and under one whose decimal separator is a comma.</summary>
    public static TheoryData<string, int, string> ShortAmounts()
    {
        var cases = new TheoryData<string, int, string>();
        foreach (var (value, expected) in shortAmounts)
        {
            cases.Add("", value, expected);
            // Swaps the separator only, so 1.23K becomes 1,23K and an amount without decimals
            // stays as it is.
            cases.Add("de-DE", value, expected.Replace('.', ','));
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(ShortAmounts))]
    public void FormatWritesShortAmountsWithTheCurrentDecimalSeparator(string culture, int value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        // The culture is looked up before the assignment, so a failed lookup changes nothing; from
        // here on the finally block restores it, even when the assertion throws.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, CurrencyHelper.Format(value));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Indexes 1 and 5 have a suffix, while -1, 0 and 6 lie just outside them and must give an
    /// empty text without throwing.
    /// </summary>
    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "")]
    [InlineData(1, "K")]
    [InlineData(5, "Qa")]
    [InlineData(6, "")]
    public void GetDigitsIsEmptyOutsideTheTable(int index, string expected) => Assert.Equal(expected, CurrencyHelper.GetDigits(index));
}
