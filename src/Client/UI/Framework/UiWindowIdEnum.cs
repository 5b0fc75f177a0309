/*
 * Numbers the jump targets in two unbroken runs, 1001 to 1020 and 2001 to 2004. Each value is
 * written out, so inserting or reordering a line leaves the other ids unchanged.
 */
namespace Client.UI.Framework;

/// <summary>Ids of the windows and pages that jump actions open.</summary>
public enum UiWindowIdEnum
{
    WordBossMainUI = 1001,
    XiangYangMainUI = 1002,
    QunYinLuUI = 1003,
    MenPaiPage = 1004,
    EquipForgeUI = 1005,
    WuXuePage = 1006,
    HorseMainUI = 1007,
    FashionUI = 1008,
    HuntUI = 1009,
    HuntDanYaoPage = 1010,
    PetUI = 1011,
    WingMainUI = 1012,
    FaBaoUI = 1013,
    MiJingMainUI = 1014,
    XiaLvMainUI = 1015,
    CustomBossMainUI = 1016,
    BattleMainSimple = 1017,
    SaoDangUI = 1018,
    HuntExpUI = 1019,
    BattleMainDiff = 1020,
    ShowPage = 2001,
    ShopUI = 2002,
    SignInUI = 2003,
    WelfareUI = 2004,
}
