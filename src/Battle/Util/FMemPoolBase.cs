namespace BattleCore;

public interface FMemPoolBase
{
    void ClearPool();
}
