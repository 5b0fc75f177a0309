namespace BattleCore;

/// <summary>A player's owed offers: level-ups not yet turned into a choice, and whether a choice is open.</summary>
public sealed class WaitLearnSkillData
{
    public ulong RoleId;
    public int WaitLearnNum;
    public bool IsWaitingLearn;

    public void AddWaitingNum(int n) => WaitLearnNum += n;

    public void DecWaitingNum(int n) => WaitLearnNum = WaitLearnNum - n < 0 ? 0 : WaitLearnNum - n;
}
