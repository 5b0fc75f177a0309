using Client.Session.BattleConfig;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.UI.Common.Actor;

/// <summary>Questions about the current player for windows; each answers a neutral value without a player.</summary>
public static class ActorHelper
{
    public const int ItemNotEnoughTipId = (int)TextDefine.ID_LABEL_CURRENCY_NOT_ENOUGH;
    public const int RenameLimitTipId = (int)TextDefine.ID_TIPS_CHANGE_NAME_NUM_LIMIT;

    /// <summary>Ground height of actors; the actor manager stores the configured one at its start.</summary>
    public static float GroundHeight { get => s_groundHeight.Value; set => s_groundHeight.Value = value; }

    /// <summary>The shop's quick-buy entries; none until the shop installs them.</summary>
    public static IQuickBuyCatalog QuickBuy { get => s_quickBuy.Value; set => s_quickBuy.Value = value; }

    // A program's own in a scope of its own: the answers are about that program's player.
    private static readonly ScopedStatic<float> s_groundHeight = new(static () => 0.01f);
    private static readonly ScopedStatic<IQuickBuyCatalog> s_quickBuy = new(static () => NoQuickBuy.Instance);
    private static readonly ScopedStatic<Func<IActorIdentity?>?> s_ctrlActor = new(static () => null);

    private static PlayerData? Player => DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;

    public static int GetCurUnlockChapterID(LevelDifficultType difficult, ChapterType type) =>
        Player?.GetCurUnlockChapterID(difficult, type, true) ?? 1;

    public static int GetMaxPassStage(int chapterId, LevelDifficultType difficult) => Player?.GetMaxPassStage(difficult, chapterId) ?? 0;

    public static int GetLeadStudentBootyCount() => Player?.GetLeadStudentBootyCount() ?? 0;

    public static uint GetItemNum(uint itemId) => Player?.GetItemNum(itemId) ?? 0;

    public static bool CheckCurrencyEnough(CurrencyType currencyType, uint need, bool showTip, Action? onBuySuccess) =>
        Player?.CheckCurrencyEnough(currencyType, need, showTip, onBuySuccess) ?? false;

    public static void ShowConfirmUICostDiamond(CurrencyType currencyType, uint num, Action? confirmAction, Action? closeAction) =>
        Player?.ShowConfirmUICostDiamond(currencyType, num, confirmAction, closeAction);

    public static bool IsSelfRoleId(ulong roleId) => Player is { } p && p.roleid == roleId;

    /// <summary>The actor the local player controls; registered by the battle's view while it is installed.</summary>
    public static Func<IActorIdentity?>? CtrlActor { get => s_ctrlActor.Value; set => s_ctrlActor.Value = value; }

    public static bool IsCtrlActor(IActorIdentity? actor) => actor?.IsCtrlActor ?? false;

    /// <summary>A destroyed controlled actor answers for no id.</summary>
    public static bool IsCtrlActor(uint actorId) => CtrlActor?.Invoke() is { IsDestroyed: false } ctrl && ctrl.ActorID == actorId;

    /// <summary>Without a quick-buy entry the answer is false at once, with no tip.</summary>
    public static bool CheckItemEnough(uint itemId, uint need, bool showQuickBuy, bool showTip)
    {
        uint have = GetItemNum(itemId);
        if (have < need && showQuickBuy)
        {
            if (QuickBuy.GetQuickBuyLimit(itemId) is not { } limit)
                return false;
            GameEvent.Get<IShopUI>()?.ShowShopNewBuyGoddsUIById((int)itemId, limit, (int)(need - have));
        }
        if (have < need && showTip)
        {
            string name = ItemConfigMgr.Instance.GetGoodsConfig((int)itemId) is { } goods
                ? TextConfigMgr.Instance.GetText((int)goods.ItemNameTextID)
                : string.Empty;
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(ItemNotEnoughTipId, name));
        }
        return have >= need;
    }

    /// <summary>Renames today below the daily limit; refused (with the limit tip when asked) without a player.</summary>
    public static bool CheckCanChangeName(bool showTips)
    {
        int limit = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.RenameCardDailyUseNum);
        bool can = Player is { } p && p.DailyRoleRenameCount < limit;
        if (!can && showTips)
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(RenameLimitTipId, limit));
        return can;
    }

    private sealed class NoQuickBuy : IQuickBuyCatalog
    {
        public static readonly NoQuickBuy Instance = new();

        public int? GetQuickBuyLimit(uint itemId) => null;
    }
}
