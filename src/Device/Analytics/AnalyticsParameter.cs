/*
 * Carries one event parameter by value: the constructor overload picks the kind, fills the
 * matching value and leaves the other two null or zero, so readers must check kind first.
 */
namespace Device;

/// <summary>One named event parameter: a text, a whole number or a number.</summary>
public readonly struct AnalyticsParameter
{
    public AnalyticsParameter(string name, string value) { this.name = name; text = value; kind = Kind.Text; whole = 0; number = 0; }

    public AnalyticsParameter(string name, long value) { this.name = name; whole = value; kind = Kind.Whole; text = null; number = 0; }

    public AnalyticsParameter(string name, double value) { this.name = name; number = value; kind = Kind.Number; text = null; whole = 0; }

    public enum Kind { Text, Whole, Number }

    public string name { get; }

    public Kind kind { get; }

    public string? text { get; }

    public long whole { get; }

    public double number { get; }

    /// <summary>
    /// Invariant culture keeps the text the same on every machine: 1.5 gives "name=1.5", never
    /// "name=1,5". "R" keeps enough digits to parse back to the same double.
    /// </summary>
    public override string ToString() => kind switch
    {
        Kind.Text => name + "=" + text,
        Kind.Whole => name + "=" + whole.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => name + "=" + number.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
    };
}
