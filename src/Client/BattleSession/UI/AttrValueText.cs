using BattleCore;
using Client.BattleSession.Level;
using AttrDataConfigMgr = Client.Session.Attributes.AttrDataConfigMgr;
using ActorAttrData = BattleCore.ActorAttrData;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;

namespace Client.BattleSession.UI;

/// <summary>
/// The battle bonus of an attribute (the controlled hero's value now minus the one it started with, plus the
/// hero's own bonus) and its texts: rates as percentages, gains green, losses red.
/// </summary>
public static class AttrValueText
{
    static AttrValueText() => Base.Statics.StaticState.Track(typeof(AttrValueText));

    public const byte AttrTypeRate = 1;
    private static readonly FP Epsilon = (FP)0.0001m;

    /// <summary>The attribute data now and at the battle's start; none outside a battle.</summary>
    public static Func<(ActorAttrData Now, ActorAttrData Start)?> AttrSource { get => s_AttrSourceScoped.Value; set => s_AttrSourceScoped.Value = value; }
    private static readonly ScopedStatic<Func<(ActorAttrData Now, ActorAttrData Start)?>> s_AttrSourceScoped = new(static () => DefaultAttrSource);

    private static (ActorAttrData Now, ActorAttrData Start)? DefaultAttrSource()
    {
        if (!Core.BattleCoreSys.HasInstance || !BattleSys.HasInstance)
            return null;
        ActorAttrData? now = Core.BattleCoreSys.Instance.GetCurrCtrlEntity()?.ActorData.AttrData;
        ActorAttrData? start = BattleSys.Instance.GetRunData(0)?.m_createParam?.m_baseAttrData;
        return now == null || start == null ? null : (now, start);
    }

    public static FP BattleBonus(int attrId, bool withHeroBonus)
    {
        FP v = FP.Zero;
        if (AttrSource() is { } src)
            v = src.Now.GetAttr(attrId) - src.Start.GetAttr(attrId);
        if (withHeroBonus)
            v += OnlyShowAttrMgr.Instance.AddOnlyShowValue(attrId);
        return v;
    }

    /// <summary>A value as shown: a rate times 100 with at most two decimals and "%", else the number's own text.</summary>
    public static string Plain(FP v, byte attrType) =>
        attrType == AttrTypeRate ? (v * 100).ToString("0.##") + "%" : v.ToString();

    public static string Plain(float v, byte attrType) =>
        attrType == AttrTypeRate ? (v * 100).ToString("0.##", CultureInfo.InvariantCulture) + "%" : FloatText.General(v);

    public static string Coloured(FP v, byte attrType)
    {
        string text = Plain(v, attrType);
        if (v >= Epsilon)
            return "<color=#3E7935>" + text + "</color>";
        if (v <= -Epsilon)
            return "<color=#bc5342>" + text + "</color>";
        return text;
    }

    /// <summary>The line of an attribute item: name, colon, the coloured bonus.</summary>
    public static string ItemText(AttrDataConfig cfg) =>
        TextConfigMgr.Instance.GetText(cfg.AttrNameID) + ":" + Coloured(BattleBonus(cfg.AttrID, true), cfg.AttrType);

    /// <summary>
    /// Writes <see cref="ItemText"/> into <paramref name="dest"/> without making a string, for a line that follows
    /// every change of the hero's attributes in the fight; false when it does not fit.
    /// </summary>
    public static bool TryWriteItemText(Span<char> dest, AttrDataConfig cfg, out int written)
    {
        written = 0;
        FP v = BattleBonus(cfg.AttrID, true);
        string? colour = v >= Epsilon ? "<color=#3E7935>" : v <= -Epsilon ? "<color=#bc5342>" : null;
        if (!Append(dest, ref written, TextConfigMgr.Instance.GetText(cfg.AttrNameID)) || !Append(dest, ref written, ":")
            || (colour != null && !Append(dest, ref written, colour)))
            return false;
        bool rate = cfg.AttrType == AttrTypeRate;
        bool wrote = rate
            ? (v * 100).AsFloat().TryFormat(dest[written..], out int n, "0.##", CultureInfo.InvariantCulture)
            : v.AsFloat().TryFormat(dest[written..], out n, default, CultureInfo.InvariantCulture);
        if (!wrote)
            return false;
        written += n;
        return (!rate || Append(dest, ref written, "%")) && (colour == null || Append(dest, ref written, "</color>"));
    }

    private static bool Append(Span<char> dest, ref int written, string text)
    {
        if (!text.AsSpan().TryCopyTo(dest[written..]))
            return false;
        written += text.Length;
        return true;
    }

    /// <summary>The bonus without the hero's own part and without colour; empty for an unknown attribute.</summary>
    public static string GetAttrValueString(int attrId)
    {
        AttrDataConfig? cfg = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(attrId);
        return cfg == null ? string.Empty : Plain(BattleBonus(attrId, false), cfg.AttrType);
    }
}
