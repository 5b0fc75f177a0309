namespace Client.Framework.Util;

/// <summary>
/// Where the framework utilities reach the text table and the floating tip, which live in layers built on top
/// of this one; the start-up wiring installs the real ones. Until then texts come back as their id in braces and
/// tips go nowhere.
/// </summary>
public static class ClientServices
{
    private static readonly IClientTexts s_defaultTexts = new IdTexts();
    private static readonly ITipDisplay s_defaultTips = new NoTips();

    public static IClientTexts Texts { get; set; } = s_defaultTexts;

    public static ITipDisplay Tips { get; set; } = s_defaultTips;

    internal static void ResetForTests()
    {
        Texts = s_defaultTexts;
        Tips = s_defaultTips;
    }

    private sealed class IdTexts : IClientTexts
    {
        public string GetText(int id, params object[] args) => "{" + id + "}";

        public string NumberToChinese(int num) => num.ToString(System.Globalization.CultureInfo.InvariantCulture);

        public string NumToChineseLikeYear(int year) => year.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private sealed class NoTips : ITipDisplay
    {
        public void ShowTipMsg(string msg)
        {
        }
    }
}
