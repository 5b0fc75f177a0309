using Client.Startup.Core;
using Client.Tests.Support;

namespace Client.Tests.Framework.Util;

/// <summary>
/// A text table whose rows read back as "id(arg,arg)", so tests see which text was asked for with which
/// arguments, plus the digit words that Chinese numbers are written with.
/// </summary>
internal static class EchoTexts
{
    private static readonly string[] DigitsCn = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"];

    /// <summary>A row of <paramref name="argNum"/> arguments that reads "id(a,b)".</summary>
    public static object Echo(int id, int argNum)
    {
        string text = id + "(" + string.Join(",", Enumerable.Range(0, argNum).Select(i => "{" + i + "}")) + ")";
        return TableFixture.Text((uint)id, (short)argNum, text, text);
    }

    /// <summary>Builds the text table from the rows and the digit words, read in the first language.</summary>
    public static void Build(TableFixture tables, params object[] rows)
    {
        var all = new List<object>(rows);
        for (int d = 0; d < 10; d++)
            all.Add(TableFixture.Text((uint)(20010030 + d), 0, DigitsCn[d], DigitsCn[d]));
        all.Add(TableFixture.Text(20010040, 0, "十", "十"));
        tables.Table("TextConfig", [.. all]);
        QLocalization.RegistImp(new FakeLocalization(0));
    }
}
