using System.Globalization;
using Client.Framework.Util;

namespace Client.Tests.Framework.Util;

/// <summary>Writes a text as "id(arg,arg)" and Chinese numbers as "cn(n)", so tests see what was asked for.</summary>
internal sealed class RecordingTexts : IClientTexts
{
    public Dictionary<int, string> Formats { get; } = [];

    public string GetText(int id, params object[] args) =>
        Formats.TryGetValue(id, out string? format)
            ? string.Format(CultureInfo.InvariantCulture, format, args)
            : id + "(" + string.Join(",", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";

    public string NumberToChinese(int num) => "cn(" + num + ")";

    public string NumToChineseLikeYear(int year) => "year(" + year + ")";
}
