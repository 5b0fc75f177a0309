namespace BattleCore;

/// <summary>Buff duration rules.</summary>
public enum BuffTimeType : byte
{
    BUFF_TIME_DURING = 0,
    BUFF_TIME_INFINIT = 1,
}
