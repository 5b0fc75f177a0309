/*
 * Turns events on the game's event bus into short text entries, so that a test can compare what
 * was raised, and in which order, with a list of strings. The constructor registers one listener
 * per event, and the listeners append to the same Log. Only events raised after construction are
 * recorded.
 */
using Client.Framework.Events;
using Client.Protocol.Records;

namespace Client.Tests.Session;

/// <summary>Records, in order, the player and session events raised on the bus.</summary>
internal sealed class SessionEventLog
{
    public List<string> Log { get; }

    /// <summary>
    /// A list passed in is used itself, not copied: its earlier entries stay, and a test that also
    /// writes to it sees its own steps and the events in one sequence.
    /// </summary>
    public SessionEventLog(List<string>? log = null)
    {
        Log = log ?? [];
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerNameChange, () => Log.Add("Name"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelChange, () => Log.Add("Level"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerExpChange, () => Log.Add("Exp"));
        // Events with a payload put the first value before the arrow and the second after it, so a
        // change from 10 to 7 reads "Diamond 10->7".
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerDiamondChange, (o, n) => Log.Add($"Diamond {o}->{n}"));
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerGoldChange, (o, n) => Log.Add($"Gold {o}->{n}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerSTMAChange, () => Log.Add("Stma"));
        // The currency is written as its enum number: type 3 going from 10 to 7 reads "Currency 3
        // 10->7".
        GameEvent.AddListener<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (t, o, n) => Log.Add($"Currency {(int)t} {o}->{n}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerExtraSTMAChange, () => Log.Add("ExtraStma"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerGongXunCntChange, () => Log.Add("GongXun"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLastAddStmaTimeChange, () => Log.Add("LastAddStmaTime"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerBuyStmaCntChange, () => Log.Add("BuyStmaCnt"));
        // The values are floats, but whole ones print without a decimal point, as in "FightPopup
        // 100->120". FightVal below is a separate event without values.
        GameEvent.AddListener<float, float>(IBattleUI_Event.OnShowFigthChange, (o, n) => Log.Add($"FightPopup {o}->{n}"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerFightValChange, () => Log.Add("FightVal"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerSignDataChange, () => Log.Add("Sign"));
        // HeadInfo and UpdateHeadInfo come from two different events, so an expected list must
        // name the right one.
        GameEvent.AddListener(IHeadSettingUI_Event.HeadInfoChange, () => Log.Add("HeadInfo"));
        GameEvent.AddListener(IHeadSettingUI_Event.UpdateHeadInfo, () => Log.Add("UpdateHeadInfo"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerChangeSex, () => Log.Add("ChangeSex"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerHeroIdChange, () => Log.Add("HeroId"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerLevelDataChange, () => Log.Add("LevelData"));
        GameEvent.AddListener(IActorLogicEvent_Event.OnMainPlayerEquipChange, () => Log.Add("EquipChange"));
        GameEvent.AddListener<uint, uint>(IActorLogicEvent_Event.OnMainPlayerSuiJiaoYinChange, (o, n) => Log.Add($"SuiJiaoYin {o}->{n}"));
        GameEvent.AddListener(IFashionUI_Event.UpdateFashionData, () => Log.Add("FashionUI"));
        GameEvent.AddListener(ILoginUI_Event.ShowMainLogin, () => Log.Add("ShowMainLogin"));
        GameEvent.AddListener(IShopUI_Event.ShowBuySTMAUI, () => Log.Add("ShowBuySTMAUI"));
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUI, () => Log.Add("ShowQuickBuyUI"));
        GameEvent.AddListener(IShopUI_Event.ShowQuickBuyUIGold, () => Log.Add("ShowQuickBuyUIGold"));
    }
}
