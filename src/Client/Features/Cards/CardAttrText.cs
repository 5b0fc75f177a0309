using Client.Session.Attributes;

namespace Client.Features.Cards;

/// <summary>How the card windows write an attribute that bonds and chapters grant.</summary>
public static class CardAttrText
{
    /// <summary>Seven significant digits at most, as every fight value and percentage of the card windows.</summary>
    public static string General(float value) => Client.Framework.Text.FloatText.General(value);

    /// <summary>A percentage (x 100 with "%") or a flat value rounded down.</summary>
    public static string Value(ResAttrImpactData data, bool percent) =>
        percent ? General(data.Value * 100f) + "%" : ((long)Math.Floor(data.Value)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The bond rows' rule: a percentage unless the add type is 1, or whenever the attribute asks for one.</summary>
    public static bool BondPercent(ResAttrImpactData data, AttrDataConfig row) => data.AddType != 1 || row.IsShowPercent == 1;

    /// <summary>A bond window line: white for a total or an inactive line, the value green otherwise.</summary>
    public static string Line(string name, string value, bool isActive, bool total) => !isActive || total
        ? string.Format(CultureInfo.InvariantCulture, "<color=#FFFFFF>{0}+{1}</color>", name, value)
        : string.Format(CultureInfo.InvariantCulture, "{0}<color=#258952>+{1}</color>", name, value);

    /// <summary>A bond window title line (the bond score).</summary>
    public static string TitleLine(string title, string value, bool isActive) => isActive
        ? string.Format(CultureInfo.InvariantCulture, "{0}<color=#258952>+{1}</color>", title, value)
        : string.Format(CultureInfo.InvariantCulture, "<color=#ffffff>{0}+{1}</color>", title, value);

    /// <summary>The attribute's name, or null when the attribute table has no row for it.</summary>
    public static string? Name(ResAttrImpactData data, out AttrDataConfig? row)
    {
        row = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(data.DataType);
        return row is null ? null : TextConfigMgr.Instance.GetText(row.AttrNameID);
    }
}
