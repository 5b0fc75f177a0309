/*
 * Finds effect rows by the ID key that the constructor sets before any lookup; id 0 means no
 * effect and gives null without a table lookup, and an unknown id gives null too.
 */
namespace Client.UI.Effects;

/// <summary>The common interface effects by id, loaded on first lookup.</summary>
public sealed class CommonEffectConfigMgr : Singleton<CommonEffectConfigMgr>
{
    private readonly ResDictionary<uint, CommonEffectConfig> m_dictCommonEffectConfig = new();

    public CommonEffectConfigMgr() => m_dictCommonEffectConfig.Init(static row => row.ID);

    public CommonEffectConfig? GetCommonEffectConfig(uint effectID) =>
        effectID != 0 && m_dictCommonEffectConfig.TryGetValue(effectID, out CommonEffectConfig? cfg) ? cfg : null;
}
