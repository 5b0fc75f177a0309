/*
 * Answers look-ups in the model tables by id, by a pair of ids or by scanning rows. The
 * constructor only tells each table how to derive its key from a row. The player pair table packs
 * two ids into one ulong through MakeKey, which both its Init and GetPlayerModelId use, so the two
 * sides must keep the same order of arguments.
 */
namespace Client.Presentation.Models;

/// <summary>The client's model tables; each loads on its first look-up. Absent keys answer null (or 0).</summary>
public sealed class ModelConfigMgr : Singleton<ModelConfigMgr>
{
    private readonly ResDictionary<uint, ModelConfig> m_dictModelConfig = new();
    private readonly ResDictionary<ulong, PlayerModelPairConfig> m_dictPlayerModelPair = new();
    private readonly ResDictionary<uint, WeaponClothModelConfig> m_dictWeaponModelConfig = new();
    private readonly ResDictionary<uint, SkelAnimModelConfig> m_dictSkelAnimModelCfg = new();
    /// <summary>
    /// A list, not a dictionary: the search goes by two columns, and among duplicates the earliest
    /// row wins.
    /// </summary>
    private readonly ResList<ModelHorseConfig> m_listModelHorseConfig = new();
    private readonly ResDictionaryList<uint, FashionKindEffectConfig> m_dictFashionKindEffectCfg = new();

    public ModelConfigMgr()
    {
        m_dictModelConfig.Init(static r => r.ModelID);
        m_dictPlayerModelPair.Init(static r => MakeKey(r.BodyType, r.ClothId));
        m_dictWeaponModelConfig.Init(static r => r.ModelID);
        m_dictSkelAnimModelCfg.Init(static r => r.ModelID);
        m_listModelHorseConfig.Init(null);
        m_dictFashionKindEffectCfg.Init(static r => r.ID);
    }

    /// <summary>
    /// High takes the upper 32 bits and low the lower, so different pairs never share a key: (2, 5)
    /// gives 8589934597. The cast comes before the shift because a uint shifted by 32 would stay
    /// unchanged.
    /// </summary>
    public static ulong MakeKey(uint high, uint low) => ((ulong)high << 32) | low;

    /// <summary>
    /// Id 0 means no model and answers null even if the table had such a row.
    /// </summary>
    public ModelConfig? GetModelConfig(uint modelID) =>
        modelID != 0 && m_dictModelConfig.TryGetValue(modelID, out ModelConfig? cfg) ? cfg : null;

    public SkelAnimModelConfig? GetSkelAnimModelCfg(uint modelID) =>
        m_dictSkelAnimModelCfg.TryGetValue(modelID, out SkelAnimModelConfig? cfg) ? cfg : null;

    /// <summary>
    /// heroId is matched against the row's BodyType. The 0 for an absent pair can go straight to
    /// GetModelConfig, which answers null for it.
    /// </summary>
    public uint GetPlayerModelId(uint heroId, uint clothId) =>
        m_dictPlayerModelPair.TryGetValue(MakeKey(heroId, clothId), out PlayerModelPairConfig? cfg) && cfg != null ? cfg.ModelID : 0;

    public WeaponClothModelConfig? GetWeaponModelConfig(uint modelID) =>
        m_dictWeaponModelConfig.TryGetValue(modelID, out WeaponClothModelConfig? cfg) ? cfg : null;

    /// <summary>The rows of a fashion effect id for battle (IsUI 0) or the interface (IsUI 1); null without rows.</summary>
    public List<FashionKindEffectConfig>? GetFashionKindEffectCfg(uint id, bool isInBattle)
    {
        if (!m_dictFashionKindEffectCfg.Data.TryGetValue(id, out List<FashionKindEffectConfig>? rows))
            return null;
        byte want = isInBattle ? (byte)0 : (byte)1;
        // A new list on each call, so a caller can change it without touching the table. When the
        // id has rows but none for the wanted place, the answer is this list left empty, not null.
        var result = new List<FashionKindEffectConfig>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].IsUI == want)
                result.Add(rows[i]);
        }
        return result;
    }

    /// <summary>The first row, in file order, for this rider body and mount model.</summary>
    public ModelHorseConfig? GetHorseModelConfig(uint actorID, uint horseId)
    {
        List<ModelHorseConfig> rows = m_listModelHorseConfig.Data;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].ActorModelID == actorID && rows[i].HorseModelID == horseId)
                return rows[i];
        }
        return null;
    }
}
