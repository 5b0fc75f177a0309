/*
 * Contract a class must meet, besides a public parameterless constructor, for FMemPoolMgr.Of to
 * pool it.
 */
namespace BattleCore;

public interface FMemPoolObject
{
    void InitFromPool();

    void Destroy();
}
