namespace Client.Framework.Text;

/// <summary>
/// A single-precision number as the game writes it: the general format with at most 7 significant digits, "." as
/// the decimal point. The shortest round-trip text .NET writes by default shows a float's binary error
/// ("30.000002" for a stored 30%), which the game's texts never do.
/// </summary>
public static class FloatText
{
    /// <summary>Formats the arguments of a text template: floats as <see cref="General"/>, everything else invariantly.</summary>
    public static readonly IFormatProvider Provider = new Formatter();

    public static string General(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    private sealed class Formatter : IFormatProvider, ICustomFormatter
    {
        public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : CultureInfo.InvariantCulture.GetFormat(formatType);

        public string Format(string? format, object? arg, IFormatProvider? formatProvider) => arg switch
        {
            float f when string.IsNullOrEmpty(format) => General(f),
            IFormattable formattable => formattable.ToString(format, CultureInfo.InvariantCulture),
            null => string.Empty,
            _ => arg.ToString() ?? string.Empty,
        };
    }
}
