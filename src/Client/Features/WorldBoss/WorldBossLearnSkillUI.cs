using Client.BattleSession.UI;
using Client.BattleSession.UI.ModeSkills;
using BattleRollSkillEventParam = BattleCore.BattleRollSkillEventParam;
using Client.Session.BattleConfig;
using LevelBoxSkillData = BattleCore.LevelBoxSkillData;
using Client.BattleSession.Level;
using Client.UI.Common.Actor;
using Client.UI.Common.Currency;
using GameObject = Engine.GameObject;
using Transform = Engine.Transform;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.Features.WorldBoss;

/// <summary>
/// The skill choice inside a world boss level: two rows of offered skills, the time left, the total damage, a paid
/// re-roll and the start button. When the time runs out the fight goes on as if start were pressed.
/// </summary>
public sealed partial class WorldBossLearnSkillUI : UIWindow
{
    /// <summary>The currency bar shows the diamonds alone: the re-roll is paid in them.</summary>
    public const int TOP_DIS_ITEM_TYPE_DIAMOND = (int)TopDisplayItemType.TOP_DIS_ITEM_TYPE_DIAMOND;

    private ILevelRequests Requests => Resolve<ILevelRequests>();

    private IWorldBossBattleHud WorldBossHud => Resolve<IWorldBossBattleHud>();

    public const int SlotCount = 6;

    /// <summary>The diamonds' bar top, from the window's middle: just below the defence row.</summary>
    private const float CurrencyTop = -166f;
    public const string TimerName = SkillOfferClock.TimerName;

    [UIBind("bkgNode/Time")] private Label? m_textTime;
    [UIBind("SkillNode/bg/Record")] private Label? m_textTotalDamage;
    [UIBind("SkillNode/attackNode")] private Transform? m_tfAttackSkillNodeRoot;
    [UIBind("SkillNode/defendNode")] private Transform? m_tfDefendSkillNodeRoot;
    [UIBind] private GameObject? m_itemSkill;
    [UIBind("btnNode")] private Button? m_btnRerandom;
    [UIBind("btnNode/m_btnRerandom/MoneyNode")] private Image? m_imgIcon;
    [UIBind("btnNode/m_btnRerandom/MoneyNode")] private Label? m_textCost;
    [UIBind("btnNode")] private Button? m_btnStart;

    private BattleRollSkillEventParam? m_battleRollSkillEventData;
    private readonly List<WorldBossLearnSkillItem> m_attackSkillItemList = new();
    private readonly List<WorldBossLearnSkillItem> m_defendSkillItemList = new();
    private int m_cost;
    private CurrencyType m_costType = CurrencyType.CURRENCY_DIAMOND;
    private readonly SkillOfferClock m_clock = new(60);
    private int m_curRollCnt;


    public int TimeLeft => m_clock.Left;

    public string? CostIcon { get; private set; }

    public int Cost => m_cost;

    public IReadOnlyList<WorldBossLearnSkillItem> AttackItems => m_attackSkillItemList;

    public IReadOnlyList<WorldBossLearnSkillItem> DefendItems => m_defendSkillItemList;

    protected override void BindMemberProperty()
    {
        m_itemSkill?.SetActive(false);
        if (sceneObject != null && CreateWidgetByType<CurrencyDisplayBlock>(sceneObject.Transform) is { } block)
        {
            block.SetShowType(1 << TOP_DIS_ITEM_TYPE_DIAMOND);
            // Over the running fight the diamonds the re-roll costs are shown, not the lobby's role bar, and between
            // the defence row and the buttons: at the screen's top they lay over the fight's pause button.
            block.ShowEntriesOnly();
            if (block.sceneObject?.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = new System.Numerics.Vector2(0f, 0.5f);
                rect.AnchorMax = new System.Numerics.Vector2(1f, 0.5f);
                rect.AnchoredPosition = new System.Numerics.Vector2(0f, CurrencyTop);
            }
        }
    }

    protected override void RegisterEvent() => AddUIEvent<int>(IBattleUI_Event.RefreshWorldBossLearnSkill, OnRandomSkillSuccess);

    public void Init(BattleRollSkillEventParam data)
    {
        m_battleRollSkillEventData = data;
        m_clock.Start(m_textTime, static () =>
            ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossRandomSkill) + (int)BattleSys.Instance.m_curWorBossLevelTime - TimeUtil.GetServerSeconds(),
            OnClickStartBtn);
        AdjustIconNum(m_attackSkillItemList, SlotCount, m_tfAttackSkillNodeRoot);
        AdjustIconNum(m_defendSkillItemList, SlotCount, m_tfDefendSkillNodeRoot);
        (List<RolledSkill> attack, List<RolledSkill> defend) = RolledSkills.Split(data.SkillList);
        Fill(m_attackSkillItemList, attack);
        Fill(m_defendSkillItemList, defend);
        // The first re-roll is priced before any re-roll answer arrives: the button showed 0 on the template's plain circle.
        ShowPrice(m_curRollCnt);
        if (m_textTotalDamage != null)
            m_textTotalDamage.Text = BattleSys.Instance.m_curTotalDamage.ToString(CultureInfo.InvariantCulture);
    }

    private static void Fill(List<WorldBossLearnSkillItem> slots, List<RolledSkill> rows)
    {
        for (int i = 0; i < slots.Count && i < rows.Count; i++)
            slots[i].Init(rows[i]);
    }

    public void RefreshLeftTime() => m_clock.Tick();

    public void OnClickStartBtn()
    {
        Close();
        WorldBossHud.ReSetWaveStartPlay();
        GameEvent.Get<IBattleLogic>()?.StartWorldBossTimer();
    }

    /// <summary>The price of the re-roll after <paramref name="reRollCnt"/> re-rolls: ladder step count + 1, the last step past the ladder's end.</summary>
    public LadderPriceConfig? GetLadder(int reRollCnt)
    {
        m_curRollCnt = reRollCnt;
        int priceId = ParamConfigMgr.Instance.GetIntParam(FuncIdDef.WorldBossReRandSkillPriceID);
        LadderPriceConfig? row = LadderPriceCfgMgr.Instance.GetLadderPriceCfg(priceId, reRollCnt + 1);
        if (row == null)
            QLogger.EditorAssert(false, "Ladder cfg is null. funcIdDef is : {0}", nameof(FuncIdDef.WorldBossReRandSkillPriceID));
        return row;
    }

    public void OnClickRerandomBtn()
    {
        if (GetLadder(m_curRollCnt) is not { } price)
            return;
        if (ActorHelper.CheckCurrencyEnough((CurrencyType)price.CurrencyType, (uint)Math.Max(0, price.CurrencyNum), true, null))
            Requests.ReqBossReRandSkillReq();
    }

    public void OnRandomSkillSuccess(int reRollCnt)
    {
        ShowPrice(reRollCnt);
        WorldBossHud.ReSelectRandomSkill(reRollCnt);
    }

    private void ShowPrice(int reRollCnt)
    {
        LadderPriceConfig? price = GetLadder(reRollCnt);
        m_cost = price?.CurrencyNum ?? 0;
        m_costType = price != null ? (CurrencyType)price.CurrencyType : CurrencyType.CURRENCY_DIAMOND;
        CostIcon = UICommonCfg.GetCurrencyIconName(m_costType, false);
        UICommonCfg.SetSprite(m_imgIcon, CostIcon, false);
        if (m_textCost != null)
        {
            m_textCost.GameObject.SetActive(price != null);
            m_textCost.Text = price != null ? price.CurrencyNum.ToString(CultureInfo.InvariantCulture) : string.Empty;
        }
    }

    protected override void OnDestroy() => m_clock.Stop();
}

/// <summary>One offered skill: icon, name and its stars, or the red star of a skill at its top level.</summary>
public sealed partial class WorldBossLearnSkillItem : UIWindowWidget
{
    [UIBind] private GameObject? m_goSkillItem;
    [UIBind("m_goSkillItem/Quality")] private Image? m_imgIcon;
    [UIBind("m_goSkillItem")] private Label? m_textName;
    [UIBind("m_goSkillItem")] private GameObject? m_goRedStar;
    [UIBind("m_goSkillItem")] private Transform? m_tfStarRoot;
    [UIBind("m_goSkillItem/m_tfStarRoot")] private GameObject? m_goStar;
    private RandomSkillLibraryConfig? m_config;
    private readonly List<StarItem> m_starItems = new();

    /// <summary>The picture of the star template, which each of the row's stars shows.</summary>
    public const string StarSprite = "sz_icon_star";

    public RandomSkillLibraryConfig? Config => m_config;

    /// <summary>The picture each star of the row shows.</summary>
    public IEnumerable<string?> StarSprites => m_starItems.Select(static s => s.SpriteName);

    public int StarCount => m_tfStarRoot?.GameObject.ActiveSelf == true ? m_starItems.Count : 0;

    protected override void BindMemberProperty()
    {
        m_goStar?.SetActive(false);
        m_goSkillItem?.SetActive(false);
    }

    public void Init(RandomSkillLibraryConfig? config)
    {
        if (config == null)
            return;
        Init(new RolledSkill(config.BuffIcon ?? string.Empty, TextConfigMgr.Instance.GetTableText(config.Name),
            config.ClasifyType != RolledSkills.DefendClasify, Math.Max(0, config.Level), config.IsMaxLevel == 1, config));
    }

    public void Init(RolledSkill? skill)
    {
        if (skill == null)
            return;
        m_config = skill.Library;
        Shown = skill;
        UICommonCfg.SetSprite(m_imgIcon, skill.Icon, false);
        if (m_textName != null)
            m_textName.Text = skill.Name;
        m_tfStarRoot?.GameObject.SetActive(!skill.IsMax);
        m_goRedStar?.SetActive(skill.IsMax);
        if (!skill.IsMax)
        {
            AdjustIconNum(m_starItems, skill.Stars, m_tfStarRoot);
            // The stars are made as the shared star widget, whose own picture is a flat disc: each shows the star
            // template's picture.
            foreach (StarItem star in m_starItems)
                star.SetSprite(StarSprite, false);
        }
        m_goSkillItem?.SetActive(true);
    }

    /// <summary>The skill the slot shows, or null while it is empty.</summary>
    public RolledSkill? Shown { get; private set; }
}
