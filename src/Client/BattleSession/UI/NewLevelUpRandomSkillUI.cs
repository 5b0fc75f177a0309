using Client.BattleSession.Level;
using Client.BattleSession.UI.Skills;
using Client.Presentation.Audio;
using Client.Session.BattleConfig;
using LevelEventParam = BattleCore.LevelEventParam;
using RandomItemLockParam = BattleCore.RandomItemLockParam;

namespace Client.BattleSession.UI;

/// <summary>
/// The battle shop of a level-up: the offer is bought with the run's experience, locked, re-rolled, and the bag
/// looked at. Monster spawning stops while it is open; leaving it tells the level events the choice is over and
/// shows the battle screen again. Each choice goes into the battle, which answers with an updated offer.
/// </summary>
public sealed partial class NewLevelUpRandomSkillUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const int ShopPage = 0;
    public const int BagPage = 1;

    [UIBind("")] private Label m_textWave = null!;
    [UIBind("")] private Label m_textEXP = null!;
    [UIBind("")] private Label m_textHp = null!;
    [UIBind("")] private Transform m_tfTabContent = null!;
    [UIBind("")] private Transform m_rectContent = null!;
    [UIBind("")] private Transform m_tfShopTips = null!;
    [UIBind("")] private Button m_btnRefresh = null!;
    [UIBind("m_btnRefresh")] private Label m_textRefresh = null!;
    [UIBind("m_btnRefresh")] private Label m_textRefreshCost = null!;
    [UIBind("")] private Button m_btnStart = null!;
    [UIBind("")] private Button m_btnAttributesDesc = null!;

    private uint m_gid;
    private int m_refreshTime;
    private int m_freeTime;
    private LevelWaveConfig? m_levelWaveCfg;
    private int m_refreshCost;
    private int m_skillCnt;
    private uint m_lockSkillCnt;
    private bool m_canRedresh;
    private uint m_soundId;
    private SwitchPageMgr? m_switchPageMgr;
    private bool m_isClickClose;

    private IBattleAudio Audio => Resolve<IBattleAudio>();

    public bool CanRefresh => m_canRedresh;

    public uint LockSkillCnt => m_lockSkillCnt;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public override bool IsFixedUI() => true;

    protected override void RegisterEvent()
    {
        AddUIEvent(IBattleUI_Event.OnLearnSkillSuccess, () => m_canRedresh = false);
        AddUIEvent<AddExpParam>(IBattleUI_Event.OnInsideExpChange, OnGetInsideExp);
        AddUIEvent<RandomItemLockParam>(IBattleLogic_Event.OnRandomItemLock, RefreshLockSkill);
        AddUIEvent<LevelEventParam>(IBattleLogic_Event.OnRandomItemLearn, Init);
        AddUIEvent(IBattleLogic_Event.OnPlayerActorDataChanger, OnDataChanger);
    }

    // It opens at every level-up of a battle: kept between openings, it is built once a battle.
    protected internal override bool KeptWhenClosed => true;

    protected override void OnCreate()
    {
        // Built ahead, it has not opened, so there is nothing to leave until it does.
        if (IsPreparing)
            m_isClickClose = true;
        else
            EnterShop();
        m_switchPageMgr = new SwitchPageMgr(m_tfTabContent, m_rectContent, this);
        m_switchPageMgr.BindChildPage<SkillShopPage>(ShopPage, (int)TextDefine.ID_LABEL_BATTLE_SHOP);
        m_switchPageMgr.BindChildPage<SkillBackPage>(BagPage, (int)TextDefine.ID_LABEL_QYL_BAG);
        m_switchPageMgr.AddSwitchAction(OnPageSwitch);
        m_switchPageMgr.CreatTabByType<SwitchTabItem>(ShopPage);
        m_switchPageMgr.SetTabImag();
        // The shop's weapon bar: its weapons' tips offer selling and composing.
        m_weaponBar = CreateWidgetByType<WeaponBar>("m_tfweaponBar");
        m_weaponBar?.SetIsShop(true);
        m_attrBar = CreateWidgetByType<AttributesBarWidget>("m_tfAttributes");
        if (IsPreparing && m_switchPageMgr.GetChildPage<SkillShopPage>() is { } shop)
        {
            shop.PrepareCards(BattleCore.LevelRandomSkillCtrl.MAX_SELECT_ITEM_CNT);
            shop.RehearseCards();
            m_weaponBar?.RehearseSlots();
            RehearseTexts();
        }
        OnDataChanger();
    }

    // The lines an offer writes, written once as long as a run makes them and put back: their meshes and characters
    // are then made with the level, not by the first offer.
    private void RehearseTexts()
    {
        RehearseText(m_textWave, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_WAVE, 99));
        RehearseText(m_textEXP, "9999999");
        RehearseText(m_textRefreshCost, RefreshCostLabel(9999, 0));
        RehearseText(m_textRefresh, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_TEAM_REFRESH));
        RehearseText(m_textRefresh, TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_AD_FREE));
    }

    private static void RehearseText(Label? label, string sample)
    {
        if (label == null)
            return;
        string shown = label.Text;
        // Written as an offer writes it, into the label's own characters: their room is made now too.
        label.SetText(sample);
        Engine.UI.Graphics.UIDrawPass.Prepare(label.Transform);
        label.Text = shown;
    }

    // What opening the shop does to the battle.
    private void EnterShop()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        Hud.PauseSpawnMonster(true, true);
        Audio.SetAllEffectPause(true);
        m_soundId = UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleXuanJiNeng);
    }

    /// <summary>Back to what a new window shows: the shop page, the bars refilled from the hero as they are now.</summary>
    protected internal override void OnReopen()
    {
        m_isClickClose = false;
        EnterShop();
        m_switchPageMgr?.SwichPage(ShopPage);
        m_weaponBar?.Refresh();
        m_attrBar?.RefreshValue();
        OnDataChanger();
    }

    private WeaponBar? m_weaponBar;
    private AttributesBarWidget? m_attrBar;

    public WeaponBar? WeaponBarWidget => m_weaponBar;

    public AttributesBarWidget? AttributesBar => m_attrBar;

    /// <summary>An offer arrived; none is shown once the level waits to leave, and none without its wave's prices.</summary>
    public void Init(LevelEventParam eventData)
    {
        if (BattleSys.HasInstance && BattleSys.Instance.LevelMgr.Status == LevelStatus.StatusWaitExitHome)
        {
            Close();
            return;
        }
        UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundBattleEnterShop);
        m_gid = eventData.GID;
        m_refreshTime = eventData.refreshCnt;
        m_freeTime = eventData.freeCnt;
        BattleRunData? run = BattleSys.HasInstance ? BattleSys.Instance.GetRunData(0) : null;
        m_levelWaveCfg = run == null ? null : LevelCfgMgr.Instance.GetWaveCfg(run.LevelId, run.LastWave);
        if (m_levelWaveCfg == null)
            return;
        SetNumber(m_textEXP, run!.m_exp);
        // The pages' shared parameter: the offer, which carries its id (a boxed id was new at every offer).
        m_switchPageMgr?.SetShareParam(0, eventData);
        m_switchPageMgr?.RefreshCurrentChildPage();
        if (m_textWave != null)
        {
            Span<char> digits = stackalloc char[20];
            Span<char> chars = stackalloc char[64];
            int d = 0, n = 0;
            if (TextSpan.Append(digits, ref d, run.LastWave) && TextConfigMgr.Instance.TryWriteText(chars, ref n, TextDefine.ID_LABEL_BATTLE_WAVE, digits[..d]))
                m_textWave.SetText(chars[..n]);
            else
                m_textWave.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_WAVE, run.LastWave);
        }
        RefreshCost();
        m_skillCnt = eventData.skillCount;
        m_lockSkillCnt = 0;
        for (int i = 0; i < eventData.skillCount && i < eventData.SkillList.Count; i++)
        {
            if (eventData.SkillList[i].IsLock)
                m_lockSkillCnt++;
        }
        m_canRedresh = true;
    }

    /// <summary>The re-roll price grows with each re-roll.</summary>
    public static int RefreshPrice(int refreshPrice, int refreshGrowth, int refreshTime) => refreshPrice + refreshGrowth * refreshTime;

    /// <summary>Shown red when the run's experience cannot pay it.</summary>
    public static string RefreshCostLabel(int price, uint exp)
    {
        string text = "-" + price.ToString(CultureInfo.InvariantCulture);
        return exp < price ? "<color=#bc5342>" + text + "</color>" : text;
    }

    /// <summary><see cref="RefreshCostLabel"/> written as characters.</summary>
    public static bool TryWriteRefreshCostLabel(Span<char> dest, ref int written, int price, uint exp)
    {
        bool red = exp < price;
        return (!red || TextSpan.Append(dest, ref written, "<color=#bc5342>")) && TextSpan.Append(dest, ref written, "-")
            && TextSpan.Append(dest, ref written, price) && (!red || TextSpan.Append(dest, ref written, "</color>"));
    }

    // A number the window writes anew at each opening, written into the label's own characters.
    private static void SetNumber(Label? label, long value)
    {
        if (label == null)
            return;
        Span<char> digits = stackalloc char[20];
        int n = 0;
        if (TextSpan.Append(digits, ref n, value))
            label.SetText(digits[..n]);
        else
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private static uint RunExp() => NewLvUpSkillItem.RunExp();

    /// <summary>Free re-rolls first; after them the price.</summary>
    public void RefreshCost()
    {
        bool free = m_freeTime > 0;
        m_textRefreshCost?.GameObject.SetActive(!free);
        if (m_textRefresh != null)
            m_textRefresh.Text = TextConfigMgr.Instance.GetText(free ? TextDefine.ID_LABEL_AD_FREE : TextDefine.ID_LABEL_TEAM_REFRESH);
        if (free || m_levelWaveCfg == null)
            return;
        m_refreshCost = RefreshPrice((int)m_levelWaveCfg.RefreshPrice, (int)m_levelWaveCfg.RefreshGrowth, m_refreshTime);
        if (m_textRefreshCost != null)
        {
            Span<char> chars = stackalloc char[48];
            int n = 0;
            if (TryWriteRefreshCostLabel(chars, ref n, m_refreshCost, RunExp()))
                m_textRefreshCost.SetText(chars[..n]);
            else
                m_textRefreshCost.Text = RefreshCostLabel(m_refreshCost, RunExp());
        }
    }

    private void OnGetInsideExp(AddExpParam param)
    {
        SetNumber(m_textEXP, param.TargetVal);
        RefreshCost();
    }

    private void RefreshLockSkill(RandomItemLockParam param)
    {
        if (param.IsLock == 1)
            m_lockSkillCnt++;
        else if (m_lockSkillCnt > 0)
            m_lockSkillCnt--;
    }

    private void OnDataChanger()
    {
        if (Hud.ControlledActor() is { } actor)
            SetNumber(m_textHp, actor.MaxHp);
    }

    public void OnClickRefreshBtn() => RefreshReRandomSkillInfo();

    public void RefreshReRandomSkillInfo()
    {
        if (!m_canRedresh)
            return;
        if (m_skillCnt > 0 && m_lockSkillCnt >= m_skillCnt)
        {
            Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_BATTLE_SKILL_ALL_LOCK));
            return;
        }
        if (RunExp() >= m_refreshCost || m_freeTime > 0)
        {
            m_canRedresh = false;
            Hud.RefreshRandomItem(m_freeTime > 0);
            GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
            return;
        }
        Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_BATTLE_NOT_ENOUGH_MONEY));
    }

    private void OnPageSwitch(int oldPage, int newPage)
    {
        m_btnRefresh?.GameObject.SetActive(newPage == ShopPage);
        m_tfShopTips?.GameObject.SetActive(newPage == ShopPage);
        if (!IsPreparing)
            UISound.Player.PlayUISound((uint)SysEffectSoundID.SysSoundSlideChapter);
    }

    public void OnClickAttributesDescBtn() => GameEvent.Get<IBattleUI>()?.ShowAttrDescUi();

    public void OnClickStartBtn()
    {
        m_isClickClose = true;
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        Close();
        GameEvent.Get<IBattleUI>()?.ShowBattleMainUI();
        Hud.PauseSpawnMonster(false, true);
        UISound.Player.StopUISound(m_soundId);
        Audio.SetAllEffectPause(false);
        Hud.OnSelectLevelEvent();
    }

    /// <summary>
    /// Closed by the controller (a level-event reply, the level's end): the battle must not stay without spawning,
    /// sounds and screen, so what the start button does is done here too, except opening a new screen.
    /// </summary>
    protected override void OnDestroy() => LeaveShop();

    protected internal override void OnKeptClose() => LeaveShop();

    // Once a closing: a window destroyed while kept has left already.
    private void LeaveShop()
    {
        if (m_isClickClose)
            return;
        m_isClickClose = true;
        UISys.Mgr?.GetWindow<BattleMainUI>()?.Show(true);
        Hud.PauseSpawnMonster(false, true);
        UISound.Player.StopUISound(m_soundId);
        Audio.SetAllEffectPause(false);
        Hud.OnSelectLevelEvent();
    }
}
