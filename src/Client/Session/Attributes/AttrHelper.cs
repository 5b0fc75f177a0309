/*
 * Turns an attribute modifier into a name and a value text, and copies configured modifiers. The
 * attribute's table row supplies the name's text id and decides, together with the add type,
 * between a whole number and a percentage; without a row there is no display info.
 */
using ActorAttrAddType = BattleCore.ActorAttrAddType;

namespace Client.Session.Attributes;

/// <summary>Display texts of attribute modifiers.</summary>
public static class AttrHelper
{
    public static AttrDisplayInfo? GetAttrDisplayInfo(ResAttrImpactData? attrImpactData) =>
        attrImpactData == null ? null : GetAttrDisplayInfo(attrImpactData.DataType, attrImpactData.AddType, attrImpactData.Value);

    public static AttrDisplayInfo? GetAttrDisplayInfo(int attrType, byte addType, float value)
    {
        AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrType);
        if (cfg == null)
            return null;
        var info = new AttrDisplayInfo { attrName = TextConfigMgr.Instance.GetText(cfg.AttrNameID) };
        // Only flat amounts of attributes not marked as percentages print as whole numbers: a flat
        // 12.7 shows 12, while 0.125 as a percentage shows 12.5%.
        if (cfg.IsShowPercent != 1 && addType == (byte)ActorAttrAddType.ABSOLUTE_VAL)
        {
            info.strVal = QenMath.FloorToInt(value).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // Rounding to 4 places drops the single-precision noise (0.15 × 100 is 15.000001).
            float p = value * 100f;
            float rounded = (float)Math.Round((double)p, 4, MidpointRounding.AwayFromZero);
            info.strVal = FloatText.General(rounded) + "%";
        }
        return info;
    }

    /// <summary>
    /// Overwrites an existing target in place and creates one only when it is null; a null origin
    /// leaves target as it was.
    /// </summary>
    public static ResAttrImpactData? CopyAttrImpactData(ResAttrImpactData? origin, ref ResAttrImpactData? target)
    {
        if (origin == null)
            return null;
        target ??= new ResAttrImpactData();
        target.AddType = origin.AddType;
        target.DataType = origin.DataType;
        target.Value = origin.Value;
        return target;
    }
}
