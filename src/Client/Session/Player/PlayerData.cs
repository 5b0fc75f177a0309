/*
 * Holds the logged-in role's plain values and passes the larger sections on to sub-records.
 * UpdateRoleBaseData compares most values with the stored ones, stores the new one and then raises
 * the matching event, so listeners read the new state. Bag, equipment, levels, attributes and
 * fashion go through Sections, while typed properties such as LevelData read m_subRecords; the two
 * are the same object unless the constructor was given a replacement. GetMoney gathers balances
 * from the fields here, from Sections and from Features, and CheckCurrencyEnough decides on its
 * result.
 */
using Client.Framework.Events.Confirm;
using Client.Framework.Localisation;
using Client.Protocol.Records.Login;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using Client.Session.Fashion;
using Client.Session.Talent;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Session.Player;

/// <summary>
/// The logged-in role. Only server messages change it, and every change a window shows raises its event, so
/// windows refresh themselves; features read it through the data centre and keep no copy.
/// </summary>
public sealed class PlayerData : IMainPlayer
{
    private const string CostDiamondShowOnceTag = "ShowConfirmUICostDiamond";

    private uint m_level;
    private uint m_diamond;
    private bool m_inited;
    /// <summary>
    /// Null until the first UpdateBagSize, so readers of BagSizeData must allow for that.
    /// </summary>
    private CSNotifyBagSizeData? m_bagSizeData;
    private readonly PlayerSections m_subRecords;

    /// <param name="sections">Replaces the application of the sub-records' sections (tests); by default they apply themselves.</param>
    public PlayerData(IPlayerFeatureServices features, IChapterCatalog chapters, Func<PlayerData, IPlayerSections>? sections = null)
    {
        m_subRecords = new PlayerSections(chapters);
        Features = features;
        // Runs last because the factory receives this half-built player and may already read its
        // sub-records and Features. A missing factory, or one that returns null, leaves the
        // player's own sub-records in charge. With a replacement, LevelData and the other typed
        // properties still read m_subRecords.
        Sections = sections?.Invoke(this) ?? m_subRecords;
    }

    public PlayerLevelData LevelData => m_subRecords.LevelData;
    public PlayerEquipData EquipData => m_subRecords.EquipData;
    public PlayerFashionData FashionData => m_subRecords.FashionData;
    public PlayerTalentData TalentData => m_subRecords.TalentData;
    public PlayerPetData PetData => m_subRecords.PetData;
    public ActorAttrImpactMgr AttrImpactMgr => m_subRecords.AttrImpactMgr;
    public GameActorAttrData AttrData => m_subRecords.AttrData;

    public uint roleNo { get; set; }
    public ulong roleid { get; set; }
    public uint heroId { get; set; }
    public uint CreateTime { get; set; }
    public string? roleName { get; set; }
    public uint WorldID;

    /// <summary>A change is reported to the platform SDK.</summary>
    public uint Level
    {
        get => m_level;
        set
        {
            // The field starts at 0, so a first level of 12 is reported once and a repeated 12 is
            // not. Without this check every base update would report again.
            if (value == m_level)
                return;
            m_level = value;
            QQenLib.DealMessage(DealMessageType.Level, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public uint LastLevel { get; set; }
    public uint Exp { get; set; }
    public uint LastExp { get; set; }

    /// <summary>A change is reported to the platform SDK.</summary>
    public uint Diamond
    {
        get => m_diamond;
        set
        {
            // Equal amounts stop here, so the platform hears of a balance only when it differs
            // from the last one stored.
            if (value == m_diamond)
                return;
            m_diamond = value;
            QQenLib.DealMessage(DealMessageType.Diamond, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    public uint Gold { get; set; }
    public uint Stma { get; set; }
    public uint ExtraStma { get; set; }
    public uint GongXun { get; set; }
    public uint XianJunBaoJing { get; set; }
    public uint FeiCuiLing { get; set; }
    public uint ScoreLing { get; set; }
    public uint LastAddStmaTime { get; set; }
    public int DailyBuyStmaCount { get; set; }
    public int DailyRoleRenameCount { get; set; }
    public int FreeRenameTimes { get; set; }
    public byte IsModifyBodyType { get; set; }
    public bool RenameRedState { get; set; }

    // No message fills these; the currency bar shows them as 0.
    public uint QiHun { get; }
    public uint QiYuanZhenQi { get; }
    public uint QiHunZhenQi { get; }
    public uint LongShi { get; }
    public uint HunLingJieJing { get; }

    public uint SuiJiaoYin { get; set; }
    public RoleBodyType BodyType { get; set; }
    public uint FightVal { get; set; }
    public string? Sign { get; set; }
    public uint WingFashionID { get; set; }
    public uint FreeReliveCnt { get; set; }
    public bool IsFinGuide;
    public PlayerHeadInfo HeadInfo { get; } = new();
    public CSNotifyBagSizeData? BagSizeData => m_bagSizeData;
    public uint DuoBaoTicket { get; set; }
    public uint DuoBaoPoint { get; set; }
    public uint XiaKeRoadValue { get; set; }
    public uint FeedBackTicket { get; set; }
    public uint TreasureScore { get; set; }
    public uint TribalLottery { get; set; }
    public uint TribalScore { get; set; }
    public uint AstroCredit { get; set; }

    /// <summary>Bag and equipment, level progress, attributes, fashion and talents.</summary>
    public IPlayerSections Sections { get; }

    public IPlayerFeatureServices Features { get; }

    /// <summary>True from the first base data on; nothing in the game reads it.</summary>
    internal bool IsInited => m_inited;

    /// <summary>
    /// The base section. A login reply (not dirty) also moves <see cref="LastLevel"/> and <see cref="LastExp"/> to
    /// the new values; a dirty update keeps the old ones, from which the result windows animate the bar.
    /// </summary>
    public void UpdateRoleBaseData(CSRoleBaseData roleBaseData, bool isDirty)
    {
        // Looked up once for the whole update. With no listener it is null, and every value is
        // still stored.
        IActorLogicEvent? events = GameEvent.Get<IActorLogicEvent>();
        // Remembered because heroId is overwritten just below, while its event is raised only at
        // the end.
        uint oldHeroId = heroId;
        roleid = roleBaseData.RoleID;
        heroId = roleBaseData.HeroID;
        WorldID = roleBaseData.WorldID;
        CreateTime = roleBaseData.CreateTime;

        // An empty stored name counts as changed, so the event fires on each update until a real
        // name has arrived.
        if (string.IsNullOrEmpty(roleName) || roleName != roleBaseData.RoleName)
        {
            roleName = roleBaseData.RoleName;
            events?.OnMainPlayerNameChange();
        }

        roleNo = roleBaseData.RoleNO;

        // Must run before Level is assigned. From level 10 to 11, a dirty update leaves LastLevel
        // at 10, while a login reply moves it to 11 below. A following update that still says 11
        // brings LastLevel up to 11, so the difference lasts for one update only.
        LastLevel = Level;
        if (roleBaseData.Level != Level)
        {
            Level = roleBaseData.Level;
            if (!isDirty)
                LastLevel = Level;
            events?.OnMainPlayerLevelChange();
        }

        // Works like the level but is compared separately. When a dirty update takes experience
        // from 90 to 20, LastExp stays 90 and Exp becomes 20, so a lower Exp than LastExp is a
        // normal state.
        LastExp = Exp;
        if (roleBaseData.Exp != Exp)
        {
            Exp = roleBaseData.Exp;
            if (!isDirty)
                LastExp = Exp;
            events?.OnMainPlayerExpChange();
        }

        if (roleBaseData.Diamond != Diamond)
        {
            // Saved before the assignment because both events carry the old and the new amount.
            // The event for this currency goes first, then the general one that names the type.
            uint old = Diamond;
            Diamond = roleBaseData.Diamond;
            events?.OnMainPlayerDiamondChange(old, Diamond);
            events?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_DIAMOND, old, Diamond);
        }

        if (roleBaseData.Gold != Gold)
        {
            uint old = Gold;
            Gold = roleBaseData.Gold;
            events?.OnMainPlayerGoldChange(old, Gold);
            events?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_GOLD, old, Gold);
        }

        // The stamina event carries no amounts, so a listener that needs the difference takes it
        // from the general currency event.
        if (roleBaseData.Stma != Stma)
        {
            uint old = Stma;
            Stma = roleBaseData.Stma;
            events?.OnMainPlayerSTMAChange();
            events?.OnMainPlayerCurrencyChange(CurrencyType.CURRENCY_STMA, old, Stma);
        }

        // Extra stamina raises only its own event; the general currency event is not sent for it.
        if (roleBaseData.ExtraStma != ExtraStma)
        {
            ExtraStma = roleBaseData.ExtraStma;
            events?.OnMainPlayerExtraSTMAChange();
        }

        if (roleBaseData.Merit != GongXun)
        {
            GongXun = roleBaseData.Merit;
            events?.OnMainPlayerGongXunCntChange();
        }

        // These three are stored without an event, so a window sees the new amounts only when it
        // next reads them.
        XianJunBaoJing = roleBaseData.XianJunBaoJing;
        FeiCuiLing = roleBaseData.JadeiteToken;
        ScoreLing = roleBaseData.ScoreToken;

        if (roleBaseData.LastAddStmaTime != LastAddStmaTime)
        {
            LastAddStmaTime = roleBaseData.LastAddStmaTime;
            events?.OnMainPlayerLastAddStmaTimeChange();
        }

        if (roleBaseData.DailyBuyStmaCount != DailyBuyStmaCount)
        {
            DailyBuyStmaCount = roleBaseData.DailyBuyStmaCount;
            events?.OnMainPlayerBuyStmaCntChange();
        }

        // The popup needs both values, so it is raised before FightVal is overwritten. The
        // unsigned difference is cast to a signed number so that a fall turns negative: 480 to 500
        // gives 20 and shows it, 500 to 480 gives -20 and does not. A login reply never shows it,
        // since the jump from 0 is no gain.
        if (roleBaseData.FightVal != FightVal)
        {
            // Only a rise of a live update shows the power popup; the difference is read as signed.
            if (isDirty && unchecked((int)(roleBaseData.FightVal - FightVal)) >= 1)
                GameEvent.Get<IBattleUI>()?.OnShowFigthChange(FightVal, roleBaseData.FightVal);
            FightVal = roleBaseData.FightVal;
            events?.OnMainPlayerFightValChange();
        }

        // Null and an empty text are different here, so going from one to the other raises the
        // event.
        if (Sign != roleBaseData.Sign)
        {
            Sign = roleBaseData.Sign;
            events?.OnMainPlayerSignDataChange();
        }

        FreeRenameTimes = roleBaseData.FreeRenameTimes;
        // Compares and announces on its own, through the head setting event rather than the actor
        // events used here.
        UpdataPlayerHeadInfo(roleBaseData);
        FreeReliveCnt = roleBaseData.FreeRelive;
        // Only the value 1 counts as finished.
        IsFinGuide = roleBaseData.IsFinGuide == 1;
        BodyType = (RoleBodyType)roleBaseData.BodyType;
        DailyRoleRenameCount = roleBaseData.DailyRoleRenameCount;

        // The event follows this flag, not BodyType: a new body type with an unchanged flag raises
        // nothing here. BodyType is assigned above, so a listener already reads the new one.
        if (roleBaseData.IsModifyBodyType != IsModifyBodyType)
        {
            IsModifyBodyType = roleBaseData.IsModifyBodyType;
            events?.OnMainPlayerChangeSex();
        }

        // Raised after all the other values are stored, so a listener that rebuilds the hero reads
        // a complete role.
        if (oldHeroId != roleBaseData.HeroID)
            events?.OnMainPlayerHeroIdChange();
        m_inited = true;
    }

    public void UpdataPlayerHeadInfo(CSRoleBaseData BaseData)
    {
        ulong key = PlayerHeadInfo.MakeHeadKey(BaseData.Head, BaseData.HeadSex);
        PlayerHeadInfo info = HeadInfo;
        // All parts are compared together, so one message raises at most one event, however many
        // of them changed. The chat frame belongs to the comparison; without it, a change of the
        // frame alone would be lost.
        if (key == info.HeadID && BaseData.HeadFrame == info.HeadFrameiD && BaseData.HeadURL == info.IconUrl
            && BaseData.ChatFrame == info.ChatFrameID)
            return;
        // Derived from the head number, where 0 means a custom picture.
        info.IsCustom = BaseData.Head == 0;
        info.HeadID = key;
        info.HeadFrameiD = BaseData.HeadFrame;
        info.IconUrl = BaseData.HeadURL;
        info.ChatFrameID = BaseData.ChatFrame;
        GameEvent.Get<IHeadSettingUI>()?.HeadInfoChange();
    }

    public void UpdataLevelData(CSLevelData levelData)
    {
        // Applied before the event, so listeners read the new progress. There is no comparison:
        // the event follows every level message.
        Sections.UpdateLevelData(levelData);
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerLevelDataChange();
    }

    public void UpdataEquipData(CSEquipData equipData)
    {
        // The packet object is reused by the next packet of its command: the equipment keeps a copy.
        CSEquipData? copy = null;
        Sections.UpdateEquipData(ProtoUtil.Copy(equipData, ref copy)!);
    }

    public void UpdateBagItemData(CSBagData bagData) => Sections.UpdateBagItemData(bagData);

    public void UpdateFashionData(CSFashionData fashionData) => Sections.UpdateFashionData(fashionData);

    /// <summary>
    /// Changes the language of the shared localisation manager and keeps nothing in the player.
    /// </summary>
    public void UpdateGameSetData(CSGameSetData gameSetData) =>
        LocalizationManager.Instance.CurrentLanguageType = (ResLanguageType)gameSetData.LanguageSet;

    public void UpdateBagSize(CSNotifyBagSizeData data) => m_bagSizeData = data;

    public void UpdateWingFashionID(uint fashionID) => WingFashionID = fashionID;

    /// <summary>
    /// Passes needNotify as false, so the pet data is asked to take the two ids without a
    /// notification.
    /// </summary>
    public void SetFightPetGID(uint firstFightPetGID, uint secondFightPetGID) =>
        PetData.SetFightPetGID(firstFightPetGID, secondFightPetGID, needNotify: false);

    /// <summary>The leading finished levels of the chapter; the difficulty is not consulted.</summary>
    public int GetMaxPassStage(LevelDifficultType difficult, int chapterId) => LevelData.GetMaxPassStage(chapterId);

    public int GetCurUnlockChapterID(LevelDifficultType difficult, ChapterType type, bool isNeedDefault) =>
        LevelData.GetCurrentMaxChapterId(difficult, type, isNeedDefault);

    public int GetLeadStudentBootyCount() => LevelData.LeadStudentBootyCount;

    public void UpdateSuiJiaoYin(uint suiJiaoYin)
    {
        // Saved before the overwrite for the event, which is raised even when the amount is the
        // same; a listener may see old and new equal.
        uint old = SuiJiaoYin;
        SuiJiaoYin = suiJiaoYin;
        GameEvent.Get<IActorLogicEvent>()?.OnMainPlayerSuiJiaoYinChange(old, suiJiaoYin);
    }

    /// <summary>
    /// This and the simple setters below only store the amount; they raise no event, so whoever
    /// calls them has to refresh what is on screen.
    /// </summary>
    public void UpdateDuoBaoTicket(uint ticket) => DuoBaoTicket = ticket;

    public void UpdateDuoBaoPoint(uint point) => DuoBaoPoint = point;

    public void UpdateXiaKeRoadValue(uint value) => XiaKeRoadValue = value;

    public void UpdateFeedBackTicket(uint ticket) => FeedBackTicket = ticket;

    public void UpdateJiangHuActData(uint treasureScore) => TreasureScore = treasureScore;

    public void UpdateTribalCarnivalLottery(uint lottery) => TribalLottery = lottery;

    public void UpdateTribalCarnivalScore(uint score) => TribalScore = score;

    public void UpdateAstroCredit(uint credit) => AstroCredit = credit;

    public void SetAttrData(CSActorAttrData attrData)
    {
        // Copied for the same reason as the equipment. The two key-value updates below are handed
        // on as received.
        CSActorAttrData? copy = null;
        Sections.SetAttrData(ProtoUtil.Copy(attrData, ref copy)!);
    }

    public void UpdateAttrData(CSActorAttrKvData kvAttrData) => Sections.UpdateAttrData(kvAttrData);

    public void UpdateShowAttrData(CSActorAttrKvData kvAttrData) => Sections.UpdateShowAttrData(kvAttrData);

    /// <summary>
    /// Item counts come from Sections, so a replacement given to the constructor also decides these
    /// answers.
    /// </summary>
    public uint GetItemNum(uint itemId) => Sections.GetItemNum(itemId);

    public int GetItemCountByItemId(uint itemId) => Sections.GetItemCountByItemId(itemId);

    /// <summary>The one place an amount is read; a type no one keeps reads as 0.</summary>
    public uint GetMoney(CurrencyType currencyType) => currencyType switch
    {
        CurrencyType.CURRENCY_STMA => Stma,
        CurrencyType.CURRENCY_GOLD => Gold,
        CurrencyType.CURRENCY_DIAMOND => Diamond,
        CurrencyType.CURRENCY_FREERELIVE => FreeReliveCnt,
        CurrencyType.CURRENCY_EQUIP_CURRENCY => QiHun,
        CurrencyType.CURRENCY_SUIJIAOYIN => SuiJiaoYin,
        CurrencyType.CURRENCY_XIAKE_VALUE => XiaKeRoadValue,
        CurrencyType.CURRENCY_REPUTATION or CurrencyType.CURRENCY_CARDCHIP => Features.GetMoney(currencyType),
        CurrencyType.CURRENCY_TALENT_POINT => Sections.GetMoney(currencyType),
        _ => 0,
    };

    /// <summary>
    /// True when the player has at least <paramref name="need"/>. Otherwise, with <paramref name="showTip"/>, offers
    /// the matching purchase (never in review mode) and shows the not-enough tip; stamina offers its purchase or says
    /// that today's purchases are used up, and shows no tip. The callback is accepted for callers and not used.
    /// </summary>
    public bool CheckCurrencyEnough(CurrencyType currencyType, uint need, bool showTip, Action? OnBuySuccessRes)
    {
        // The amounts are unsigned, so a need of 0 passes for every type, even one that reads as
        // 0.
        if (GetMoney(currencyType) >= need)
            return true;
        // Lets callers test a price silently: no window opens and no tip appears.
        if (!showTip)
            return false;
        // In review mode the whole switch is skipped, so stamina too ends at the general
        // not-enough tip instead of its own handling.
        if (!Features.IsShieldCharge)
        {
            switch (currencyType)
            {
                case CurrencyType.CURRENCY_STMA:
                    // The limit comes from the configuration. With a limit of 5 and 5 purchases
                    // made, 0 are left and the tip appears; with 4 made, 1 is left and the
                    // purchase window opens.
                    int max = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.DailyBuyStmaMaxCount);
                    if (max - DailyBuyStmaCount < 1)
                        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.LabelId21180001));
                    else
                        GameEvent.Get<IShopUI>()?.ShowBuySTMAUI();
                    // Returns instead of breaking, because the stamina answer has been given and
                    // the general tip below must not follow it.
                    return false;
                case CurrencyType.CURRENCY_GOLD:
                    GameEvent.Get<IShopUI>()?.ShowQuickBuyUIGold();
                    // Breaks rather than returns, so the not-enough tip still appears along with
                    // the purchase window, as it does for diamonds.
                    break;
                case CurrencyType.CURRENCY_DIAMOND:
                    GameEvent.Get<IShopUI>()?.ShowQuickBuyUI();
                    break;
            }
        }

        // Reached by types without a purchase of their own, by gold and diamonds, and by every
        // type in review mode. The name fills the placeholder of the tip text.
        string name = Features.GetCurrencyName(currencyType);
        ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_CURRENCY_NOT_ENOUGH, name));
        return false;
    }

    /// <summary>
    /// Asks before a diamond payment when the game is configured to; anything else, or nothing to pay, confirms at
    /// once. The dialog's suppress tag lets the player turn the question off.
    /// </summary>
    public void ShowConfirmUICostDiamond(CurrencyType currencyType, uint num, Action? confirmAction, Action? closeAction)
    {
        // The cheap checks come first, so the configuration is read only for a real diamond
        // payment. Only the value 1 turns the question on; any other value pays without asking.
        if (num == 0 || currencyType != CurrencyType.CURRENCY_DIAMOND
            || ParamConfigMgr.Instance.GetIntParam(FuncIdDef.IsOpenConfirmUICostDiamond) != 1)
        {
            // Runs before this method returns, so a caller must be ready for the action to happen
            // during the call.
            confirmAction?.Invoke();
            return;
        }

        TextConfigMgr text = TextConfigMgr.Instance;
        var param = new ButtonTipTitleConfirmUIParam
        {
            m_title = text.GetText(TextDefine.ID_LABEL_CONFIRM_TITLE_COST_DIAMOND),
            m_content = text.GetText(TextDefine.ID_LABEL_CONFIRM_CONTENT_COST_DIAMOND, num),
            m_pivotType = TextPivotType.Center,
            m_showOnceTag = CostDiamondShowOnceTag,
            m_showOnceText = text.GetText(TextDefine.ID_COLOR_COMM_CONFIRM_SHOW_ONCE),
            m_defaultIsOn = false,
        };
        // The position in the array identifies the button: 0 is cancel and 1 is confirm. The
        // action below is bound to index 1, so swapping the labels alone would make the cancel
        // button pay.
        param.m_arrBtnName[0] = text.GetText(TextDefine.ID_LABEL_COMM_CANCEL);
        param.m_arrBtnName[1] = text.GetText(TextDefine.ID_LABEL_COMM_CONFIRM);
        param.SetClickAction(1, confirmAction);
        // Returns without waiting for the answer; the payment runs only from the confirm button.
        // With no listener for the dialog, nothing is shown and confirmAction is not called here.
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
    }
}
