using System.Globalization;

namespace Vatborn.Game.Data;

/// <summary>A number between <see cref="Minimum"/> and <see cref="Maximum"/>, both included; on an array or list of
/// numbers, every element.</summary>
public sealed class RangeAttribute : DataRuleAttribute
{
    public RangeAttribute(double minimum, double maximum)
    {
        if (double.IsNaN(minimum) || double.IsNaN(maximum) || minimum > maximum)
        {
            throw new ArgumentException($"A range needs minimum <= maximum (got {minimum} and {maximum}).");
        }

        Minimum = minimum;
        Maximum = maximum;
    }

    public double Minimum { get; }

    public double Maximum { get; }

    /// <summary>Whether <see cref="Minimum"/> itself is outside the range ("greater than 0" for durations).</summary>
    public bool MinimumIsExclusive { get; set; }

    public override bool JudgesElements => true;

    public override string? Check(object value)
    {
        double number;
        try
        {
            number = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException)
        {
            return "must be a number";
        }

        var aboveMinimum = MinimumIsExclusive ? number > Minimum : number >= Minimum;
        if (!double.IsNaN(number) && aboveMinimum && number <= Maximum)
        {
            return null;
        }

        return Describe() + " (it is " + Format(number) + ")";
    }

    /// <summary>The rule in words, leaving out a bound that is only the type's own limit.</summary>
    public string Describe()
    {
        var lowWord = MinimumIsExclusive ? "greater than " : "at least ";
        var hasMax = Maximum < int.MaxValue;
        var hasMin = Minimum > int.MinValue;
        if (hasMin && hasMax)
        {
            return MinimumIsExclusive
                ? "must be greater than " + Format(Minimum) + " and at most " + Format(Maximum)
                : "must be between " + Format(Minimum) + " and " + Format(Maximum);
        }

        if (hasMin)
        {
            return "must be " + lowWord + Format(Minimum);
        }

        return hasMax ? "must be at most " + Format(Maximum) : "must be a number";
    }

    private static string Format(double value) => value.ToString("0.######", CultureInfo.InvariantCulture);
}
