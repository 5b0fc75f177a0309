using Client.Presentation.Audio;
using Client.UI.Common.Loading;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Common.Currency;

/// <summary>
/// Plays a coin or gem fly-in effect with a sound when gold or diamonds rise by configured amounts, while any
/// currency bar lives; holds the effects back while the common reward window is open.
/// </summary>
public sealed class CurrencyDiplayBlockMgr : Singleton<CurrencyDiplayBlockMgr>
{
    public const uint EffectHuoBi1Small = 100;
    public const uint EffectHuoBi2Small = 103;

    private const byte GoldSmallKey = 1;
    private const byte DiamondSmallKey = 4;

    private uint m_blockCount;
    private bool m_showGetEff = true;
    private CurrencyEffectType m_currencyEffectType = CurrencyEffectType.Show;
    private readonly Dictionary<byte, Action> m_currancyEffectDictionary = new();

    public CurrencyDiplayBlockMgr()
    {
        GameEvent.AddListener<CSBootyAwardList, bool, bool, AdType>(ICommUI_Event.ShowGetRewardUI, ShowGetRewardUI);
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, UpdateDiamond);
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, UpdateGold);
    }

    public ICurrencyEffectPlayer EffectPlayer { get; set; } = new TopEffectPlayer();

    public uint BlockCount => m_blockCount;

    public bool ShowGetEffect => m_showGetEff;

    public int HeldBackCount => m_currancyEffectDictionary.Count;

    /// <summary>Switching to <see cref="CurrencyEffectType.Show"/> first drops every held-back effect.</summary>
    public CurrencyEffectType CurrencyEffectType
    {
        get => m_currencyEffectType;
        set
        {
            if (value == CurrencyEffectType.Show)
                m_currancyEffectDictionary.Clear();
            m_currencyEffectType = value;
        }
    }

    /// <summary>
    /// Holds effects back only when the reward window will really open: a list of nothing but hidden experience
    /// opens no window, and no window would ever close to play what was held.
    /// </summary>
    public void ShowGetRewardUI(CSBootyAwardList awardList, bool bShowExp, bool hasAdFun, AdType adType)
    {
        if (BootyHelper.CountShown(awardList, bShowExp) > 0)
            CurrencyEffectType = CurrencyEffectType.delay;
    }

    /// <summary>The largest held-back diamond effect, then the largest gold one; smaller ones are dropped.</summary>
    public void PlayAllCurrencyEffect()
    {
        if (m_currencyEffectType != CurrencyEffectType.delay || m_currancyEffectDictionary.Count == 0)
            return;
        PlayLargest(DiamondSmallKey);
        PlayLargest(GoldSmallKey);
        m_currancyEffectDictionary.Clear();
    }

    private void PlayLargest(byte smallKey)
    {
        for (int key = smallKey + 2; key >= smallKey; key--)
        {
            if (m_currancyEffectDictionary.TryGetValue((byte)key, out Action? play))
            {
                play();
                return;
            }
        }
    }

    public void UpdateGold(uint oldVal, uint newVal)
    {
        if (!m_showGetEff || newVal <= oldVal || m_blockCount == 0)
            return;
        Effect(oldVal, newVal, FuncIdDef.GoldUiEffectFirst, GoldSmallKey, EffectHuoBi1Small, (uint)SysEffectSoundID.SysSoundJinBi1);
    }

    public void UpdateDiamond(uint oldVal, uint newVal)
    {
        if (!m_showGetEff || newVal <= oldVal || m_blockCount == 0)
            return;
        ShowDiamondEffect(oldVal, newVal);
    }

    /// <summary>The diamond effect without the bar and flag preconditions (other features call it).</summary>
    public void ShowDiamondEffect(uint oldVal, uint newVal)
    {
        if (newVal <= oldVal)
            return;
        Effect(oldVal, newVal, FuncIdDef.DiamondUiEffectFirst, DiamondSmallKey, EffectHuoBi2Small, (uint)SysEffectSoundID.SysSoundYuYeZi1);
    }

    // The three thresholds are consecutive parameters; small, medium and large are consecutive keys, effects and sounds.
    private void Effect(uint oldVal, uint newVal, FuncIdDef firstParam, byte smallKey, uint smallEffect, uint smallSound)
    {
        long d = (long)newVal - oldVal;
        int size = -1;
        for (int s = 2; s >= 0; s--)
        {
            if (d >= ParamConfigMgr.Instance.GetIntParam((int)firstParam + s))
            {
                size = s;
                break;
            }
        }
        if (size < 0)
            return;
        uint effect = smallEffect + (uint)size;
        uint sound = smallSound + (uint)size;
        switch (m_currencyEffectType)
        {
            case CurrencyEffectType.delay:
                m_currancyEffectDictionary.TryAdd((byte)(smallKey + size), () => EffectPlayer.Play(effect, sound));
                break;
            case CurrencyEffectType.Show:
                EffectPlayer.Play(effect, sound);
                break;
        }
    }

    public void SetShowGetEffect(bool show) => m_showGetEff = show;

    public void Add() => m_blockCount++;

    public void Destroy()
    {
        if (m_blockCount > 0)
            m_blockCount--;
    }

    private sealed class TopEffectPlayer : ICurrencyEffectPlayer
    {
        public void Play(uint effectId, uint soundId)
        {
            TopEffectUIMgr.Instance.PlayUIEffect(effectId, string.Empty);
            UISound.Player.PlayUISound(soundId);
        }
    }
}
