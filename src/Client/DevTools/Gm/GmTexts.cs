/*
 * Names text-table ids as compile-time constants, numbered without gaps from 26180001 to 26180031;
 * the values are compiled into calling assemblies, so those need rebuilding when an id changes.
 */
namespace Client.DevTools.Gm;

/// <summary>The GM tools' texts in the text table.</summary>
public static class GmTexts
{
    public const int ShowCollision = 26180001;
    public const int HideCollision = 26180002;
    public const int AllHorses = 26180003;
    public const int AllMoney = 26180004;
    public const int ClearBag = 26180005;
    /// <summary>
    /// Close has the lower id here (26180006, then 26180007 for open), while the collision pair
    /// starts with show, so pick each by name, not by an offset.
    /// </summary>
    public const int CloseLog = 26180006;
    public const int OpenLog = 26180007;
    public const int AllGoods = 26180008;
    public const int AllEquips = 26180009;
    public const int NoDeath = 26180010;
    public const int MaxHp = 26180011;
    public const int AddMp = 26180012;
    public const int AddExp = 26180013;
    /// <summary>
    /// Off comes first again: 26180014, then 26180015 for on.
    /// </summary>
    public const int IgnoreLearnSkillOff = 26180014;
    public const int IgnoreLearnSkillOn = 26180015;
    public const int SeeTime = 26180016;
    public const int ResetTime = 26180017;
    public const int NextDay = 26180018;
    public const int NextHour = 26180019;
    public const int NotchScreen = 26180020;
    public const int MiniGameScreen = 26180021;
    public const int SkipGuide = 26180022;
    public const int UnlockLevels = 26180023;
    public const int SeeAttr = 26180024;
    public const int Smash = 26180025;
    public const int BossAttr = 26180026;
    public const int QuickWin = 26180027;
    public const int BattleGmToggle = 26180028;
    public const int BattleGmShow = 26180029;
    public const int BattleGmHide = 26180030;
    public const int SendFailed = 26180031;
}
