namespace Client.BattleSession.Pvp;

/// <summary>Hands a matched room to the battle system, which starts the relay battle in the PvP chapter.</summary>
public interface IPvpBattleStart
{
    void StartPvp(CSPvpNotifyEnterBattle notify);
}
