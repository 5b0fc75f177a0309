namespace BattleCore;

/// <summary>One player's owed offers: how many are owed and whether one is open now.</summary>
public sealed class WaitLearnSkillData
{
    public ulong RoleId;
    public int WaitLearnNum;
    public bool IsWaitingLearn;

    public void AddWaitingNum(int n) => WaitLearnNum += n;

    public void DecWaitingNum(int n) => WaitLearnNum = WaitLearnNum - n < 0 ? 0 : WaitLearnNum - n;
}
