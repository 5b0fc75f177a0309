namespace Client.Features.Items;

/// <summary>The equipment tips' choices and texts, apart from the widgets that show them.</summary>
public static class EquipTipsRules
{
    public const int BreakThroughStep = 10;
    public const string ShortColorFormat = "<color=#ff7070>{0}</color>/{1}";
    public const string EnoughColorFormat = "<color=#30E255>{0}</color>/{1}";

    /// <summary>The background of a quality: the piece's own for equipment, the configured one for goods.</summary>
    public static string BackgroundOf(int quality) => quality switch
    {
        2 => "bb_lan_Frame",
        3 => "bb_zi_Frame",
        4 => "bb_cheng_Frame",
        5 => "bb_hong_Frame",
        _ => "bb_lv_Frame",
    };

    /// <summary>A worn position at a multiple of ten that has not broken through it yet.</summary>
    public static bool IsBreakThroughStep(CSEquipPartEntry? part) =>
        part is not null && part.Level % BreakThroughStep == 0 && part.EquipBreakThroughLevel < part.Level;

    /// <summary>The owned amount against the need, red when short and green when enough.</summary>
    public static string CostText(ulong owned, ulong need) =>
        string.Format(CultureInfo.InvariantCulture, owned < need ? ShortColorFormat : EnoughColorFormat, owned, need);

    /// <summary>
    /// Which of the wear, use and level-up buttons a shown item gets. A worn piece keeps its button (labelled
    /// take-off) unless it is the compared piece beside a bag one; only a worn piece shown for itself levels up.
    /// </summary>
    public static (bool Wear, bool Use, bool LevelUp) Buttons(bool equip, bool wearing, bool consumable, bool isOtherInfo) =>
        (equip && (!wearing || !isOtherInfo), consumable, equip && wearing && !isOtherInfo);

    /// <summary>
    /// The change an attribute row shows and whether it gets an arrow: against a compared piece the difference
    /// with an arrow when not zero; for the piece itself the next step's gain; for the compared piece nothing.
    /// </summary>
    public static (float Change, bool Arrow) AttrChange(float value, float? comparedValue, float nextValue, bool isOtherInfo)
    {
        if (comparedValue is { } other)
        {
            float change = value - other;
            return (change, change != 0);
        }
        return isOtherInfo ? (0, false) : (nextValue - value, false);
    }
}
