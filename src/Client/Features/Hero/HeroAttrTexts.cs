namespace Client.Features.Hero;

/// <summary>The rules of the hero description lines: the weapon limits and how one attribute value reads.</summary>
public static class HeroAttrTexts
{
    /// <summary>An attribute row of this type is a fraction and reads as a percentage.</summary>
    public const byte PercentAttrType = 1;

    /// <summary>
    /// The weapon limit lines: one combined line while both kinds are limited below the total, otherwise a line for
    /// each kind that is barred or limited, melee first.
    /// </summary>
    public static List<(TextDefine Text, uint[] Args)> WeaponLimitLines(uint total, uint melee, uint ranged)
    {
        var lines = new List<(TextDefine, uint[])>();
        if (melee < total && ranged < total)
        {
            lines.Add((TextDefine.ID_LABEL_LIMIT_EQUIP_WEAPON_CNT, [melee, ranged]));
            return lines;
        }
        if (melee == 0)
            lines.Add((TextDefine.ID_LABEL_NOT_EQUIP_CLOSE_IN_WEAPON, []));
        else if (melee < total)
            lines.Add((TextDefine.ID_LABEL_MAX_HAVE_CLOSE_IN_WEAPON_CNT, [melee]));
        if (ranged == 0)
            lines.Add((TextDefine.ID_LABEL_NOT_EQUIP_LONG_RANGE_WEAPON, []));
        else if (ranged < total)
            lines.Add((TextDefine.ID_LABEL_MAX_HAVE_LONG_RANGE_WEAPON_CNT, [ranged]));
        return lines;
    }

    /// <summary>A percentage for a percent attribute (a whole number when within 0.01 of one), else the rounded value; a gain in green with its sign, a loss in red.</summary>
    public static string GetAttrValue(byte attrType, float value, string greenColor, string redColor)
    {
        string number = attrType == PercentAttrType
            ? QenUtil.FormatFloat("{0}%", value * 100f)
            : ((int)MathF.Round(value, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture);
        return value >= 0
            ? string.Format(CultureInfo.InvariantCulture, "<color={0}>+{1}</color>", greenColor, number)
            : string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", redColor, number);
    }

    /// <summary>"name：value".</summary>
    public static string GetAttrText(string attrName, byte attrType, float value, string greenColor, string redColor) =>
        JoinText.NameValue(attrName, GetAttrValue(attrType, value, greenColor, redColor));
}
