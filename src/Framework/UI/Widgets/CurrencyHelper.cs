using System.Globalization;

namespace Vornix;

/// <summary>The short money format of every coin display: 999, 1K, 1.5K, 12.3K, 123K, 2.5M.</summary>
public static class CurrencyHelper
{
    /// <summary>The suffix per number of thousands-steps.</summary>
    public static IReadOnlyList<string> DIGITS { get; } = ["", "K", "M", "B", "T", "Qa"];

    /// <summary>
    /// Below 1000 the plain number; above, the value in thousands-steps with three significant digits at most,
    /// trailing zeros of the decimals dropped, and the step's suffix. Hundreds are rounded down. Numbers are
    /// written as the player's culture writes them ("1,5K" where the decimal separator is a comma); the zeros
    /// are dropped by looking at characters only, so any separator works.
    /// </summary>
    public static string Format(int value)
    {
        var culture = CultureInfo.CurrentCulture;
        if (value < 1000) return value.ToString(culture);
        float amount = value;
        int steps = 0;
        while (amount >= 1000f)
        {
            amount /= 1000f;
            steps++;
        }
        string number;
        if (amount >= 100f)
        {
            number = MathF.Floor(amount).ToString("F0", culture);
        }
        else if (amount >= 10f)
        {
            number = amount.ToString("F1", culture);
            if (number[^1] == '0') number = number[..^2];
        }
        else
        {
            number = amount.ToString("F2", culture);
            if (number[^1] == '0') number = number[..^1];
            if (number[^1] == '0') number = number[..^2];
        }
        return number + GetDigits(steps);
    }

    /// <summary>The suffix for a number of thousands-steps; empty outside the table.</summary>
    public static string GetDigits(int index) => index >= 0 && index < DIGITS.Count ? DIGITS[index] : "";
}
