using DamageInfo = BattleCore.DamageInfo;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IActorLogicEvent
{
    /// <summary>The player's role name changed in a role data update.</summary>
    void OnMainPlayerNameChange();

    /// <summary>The role level changed.</summary>
    void OnMainPlayerLevelChange();

    /// <summary>The role experience changed.</summary>
    void OnMainPlayerExpChange();

    /// <summary>Stamina changed.</summary>
    void OnMainPlayerSTMAChange();

    /// <summary>The talent-point count changed.</summary>
    void OnMainPlayerTalentPointChange();

    /// <summary>Extra stamina changed; no listener.</summary>
    void OnMainPlayerExtraSTMAChange();

    /// <summary>Gold changed: old and new amount.</summary>
    void OnMainPlayerGoldChange(uint oldVal, uint newVal);

    /// <summary>Diamonds changed: old and new amount.</summary>
    void OnMainPlayerDiamondChange(uint oldVal, uint newVal);

    /// <summary>The currency display refreshes its LongShi amount; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnMainPlayerLongShiChange(uint oldVal, uint newVal) { }

    /// <summary>The time of the last stamina regeneration changed.</summary>
    void OnMainPlayerLastAddStmaTimeChange();

    /// <summary>The daily stamina purchase count changed.</summary>
    void OnMainPlayerBuyStmaCntChange();

    /// <summary>The player's chapter and level progress was replaced.</summary>
    void OnMainPlayerLevelDataChange();

    /// <summary>The fight value changed.</summary>
    void OnMainPlayerFightValChange();

    /// <summary>A role data update carried bag or equipment data.</summary>
    void OnMainPlayerEquipChange();

    /// <summary>An actor took damage in battle: the actor and the damage record, once per damage shown.</summary>
    void OnActorDamage(IGameActor actor, DamageInfo damage);

    /// <summary>The player's signature text changed.</summary>
    void OnMainPlayerSignDataChange();

    /// <summary>The currency display refreshes its QiHun amount; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnMainPlayerQiHunChange(uint oldVal, uint newVal) { }

    /// <summary>Stamina, gold or diamonds changed; sent right after the stamina, gold or diamond event with
    /// <c>CURRENCY_STMA</c> 1, <c>CURRENCY_GOLD</c> 2 or <c>CURRENCY_DIAMOND</c> 3 and the old and new
    /// amount.</summary>
    void OnMainPlayerCurrencyChange(CurrencyType type, uint oldVal, uint newVal);

    /// <summary>The SuiJiaoYin currency changed: old and new amount.</summary>
    void OnMainPlayerSuiJiaoYinChange(uint oldVal, uint newVal);

    /// <summary>The merit (GongXun) count changed; no listener.</summary>
    void OnMainPlayerGongXunCntChange();

    /// <summary>The card-chip currency of the card collection changed: old and new amount.</summary>
    void OnMainPlayerQunYingBiChange(uint oldVal, uint newVal);

    /// <summary>The currency display refreshes its QiYuanZhenQi amount; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnMainPlayerQiYuanZhenQiChange(uint oldVal, uint newVal) { }

    /// <summary>The currency display refreshes its QiHunZhenQi amount; nothing raises it.</summary>
    [QEventListenedOnly]
    private static void OnMainPlayerQiHunZhenQiChange(uint oldVal, uint newVal) { }

    /// <summary>The body-type change flag changed.</summary>
    void OnMainPlayerChangeSex();

    /// <summary>The selected hero changed.</summary>
    void OnMainPlayerHeroIdChange();
}
