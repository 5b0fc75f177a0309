namespace BattleCore;

/// <summary>The level managers' working lists and the collectibles' position finder, kept in the battle's pools:
/// the managers are made again for every battle, and a host's next battle takes these emptied, with the capacity
/// the last one grew them to. A battle runs one level, so one set serves it.</summary>
public sealed class LevelWorkStore : FKeptCollections
{
    internal readonly List<LevelWave> m_levelWaves = new();
    internal readonly List<ActorEntity> m_monsters = new();
    internal readonly List<LevelWaveConfig> m_levelWaveConfigs = new();
    // Running weight sums of a weighted draw, and the candidate rows of a collectible draw.
    internal readonly List<uint> m_drawWeights = new();
    internal readonly List<CollectItemPoolConfig> m_collectDrawRows = new();
    internal readonly LevelBronHelp m_collectBornHelp = new();
    // The collectibles' lists, the first two with room for a busy level's items from the start.
    internal readonly List<CollectItemEntity> m_collectItems = new(500);
    internal readonly List<CollectItemEntity> m_collectItemsToUpdate = new(100);
    internal readonly List<CollectItemEntity> m_collectAutoCollected = new();
    internal readonly List<CollectItemEntity> m_collectGathered = new();
    // The skills gathered for the battle's reserve, filled and emptied at the waves' start.
    internal readonly List<uint> m_reserveSkills = new();
    // The AI rows of the waves' monsters with the monsters counted for each, likewise.
    internal readonly List<(AITaskConfig Row, int Monsters)> m_reserveTrees = new();
    // The element handlers' pools with the handlers one cast of every gathered skill takes, likewise.
    internal readonly List<(FMemPoolBase Pool, int Handlers)> m_reserveHandlers = new();
    // The chain effects those bullets show, kept for the battle: the views make their links ahead from it.
    internal readonly List<ReservedChainEffect> m_reserveChainEffects = new();
    // The effects the fly bullets show, likewise: the views make their copies ahead from it.
    internal readonly List<ReservedBulletEffect> m_reserveBulletEffects = new();
    // The monster kinds the waves spawn, kept for the battle: the views make each kind's ahead from it.
    internal readonly List<(uint Monster, int Count)> m_reserveMonsterKinds = new();

    /// <summary>Every monster id the waves from the waves' start on and the level's maps spawn, each once, with the
    /// monsters of it they may spawn in all. The battle never reads it.</summary>
    public IReadOnlyList<(uint Monster, int Count)> ReservedMonsterKinds => m_reserveMonsterKinds;

    /// <summary>The line effects of the light chains made ahead at the waves' start, with how many chains and links
    /// one cast of every gathered skill fires with each (an effect two skills share is listed for each).</summary>
    public IReadOnlyList<ReservedChainEffect> ReservedChainEffects => m_reserveChainEffects;

    /// <summary>The effects of the fly bullets made ahead at the waves' start, with how many bullets one cast of
    /// every gathered skill fires with each (an effect two skills share is listed for each).</summary>
    public IReadOnlyList<ReservedBulletEffect> ReservedBulletEffects => m_reserveBulletEffects;

    public void ClearPool()
    {
        m_levelWaves.Clear();
        m_monsters.Clear();
        m_levelWaveConfigs.Clear();
        m_drawWeights.Clear();
        m_collectDrawRows.Clear();
        m_collectBornHelp.ResetToBuilt();
        m_collectItems.Clear();
        m_collectItemsToUpdate.Clear();
        m_collectAutoCollected.Clear();
        m_collectGathered.Clear();
        m_reserveSkills.Clear();
        m_reserveTrees.Clear();
        m_reserveHandlers.Clear();
        m_reserveChainEffects.Clear();
        m_reserveBulletEffects.Clear();
        m_reserveMonsterKinds.Clear();
    }
}
