using System.Globalization;
using Client.BattleSession.Level;
using Client.Framework.Events;
using Client.Framework.Events.Placeholders;
using Client.Framework.Text;
using Client.UI.Framework;
using Engine.UI.Controls;
using Engine.UI.Text;

namespace Client.BattleSession.UI;

/// <summary>
/// The battle shop of a level-up: monster spawning stops while it is open; leaving it tells the level events the
/// choice is over and shows the battle screen again.
/// </summary>
public sealed partial class NewLevelUpRandomSkillUI : UIWindow
{
    static NewLevelUpRandomSkillUI() => Base.Statics.StaticState.Track(typeof(NewLevelUpRandomSkillUI));

    public const int ID_LABEL_AD_FREE = 20740014;
    public const int ID_LABEL_TEAM_REFRESH = 20270019;

    [UIBind("")] private Label m_textEXP = null!;
    [UIBind("")] private Button m_btnRefresh = null!;
    [UIBind("m_btnRefresh")] private Label m_textRefresh = null!;
    [UIBind("m_btnRefresh")] private Label m_textRefreshCost = null!;
    [UIBind("")] private Button m_btnStart = null!;
    [UIBind("")] private Button m_btnAttributesDesc = null!;

    private bool m_canRedresh;

    /// <summary>Tells the level events that the choice step is over.</summary>
    public static Action OnSelectLevelEvent { get; set; } = static () => { };

    public bool CanRefresh => m_canRedresh;

    public string RefreshCostText => m_textRefreshCost?.Text ?? string.Empty;

    public override bool IsFixedUI() => true;

    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.OnLearnSkillSuccess, () => m_canRedresh = false);

    protected override void OnCreate()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleHud.PauseSpawnMonster(true, true);
    }

    /// <summary>An offer arrived; none is shown once the level waits to leave.</summary>
    public void Init(LevelEventParam data)
    {
        if (BattleSys.HasInstance && BattleSys.Instance.LevelMgr.Status == LevelStatus.StatusWaitExitHome)
        {
            Close();
            return;
        }
        if (m_textEXP != null)
            m_textEXP.Text = (BattleSys.HasInstance ? BattleSys.Instance.GetRunData(0)?.m_exp ?? 0 : 0).ToString(CultureInfo.InvariantCulture);
        m_canRedresh = true;
    }

    /// <summary>The re-roll price grows with each re-roll; shown red when the run's experience cannot pay it.</summary>
    public static int RefreshPrice(int refreshPrice, int refreshGrowth, int refreshTime) => refreshPrice + refreshGrowth * refreshTime;

    public static string RefreshCostLabel(int price, uint exp)
    {
        string text = "-" + price.ToString(CultureInfo.InvariantCulture);
        return exp < price ? "<color=#bc5342>" + text + "</color>" : text;
    }

    /// <summary>Free re-rolls first; after them the price.</summary>
    public void RefreshCost(int freeTime, int refreshPrice, int refreshGrowth, int refreshTime, uint exp)
    {
        bool free = freeTime > 0;
        m_textRefreshCost?.GameObject.SetActive(!free);
        if (m_textRefresh != null)
            m_textRefresh.Text = TextConfigMgr.Instance.GetText(free ? ID_LABEL_AD_FREE : ID_LABEL_TEAM_REFRESH);
        if (!free && m_textRefreshCost != null)
            m_textRefreshCost.Text = RefreshCostLabel(RefreshPrice(refreshPrice, refreshGrowth, refreshTime), exp);
    }

    public void OnClickAttributesDescBtn() => GameEvent.Get<IBattleUI>()?.ShowAttrDescUi();

    public void OnClickStartBtn()
    {
        GameEvent.Get<IBattleUI>()?.OnLearnSkillSuccess();
        Close();
        GameEvent.Get<IBattleUI>()?.ShowBattleMainUI();
        BattleHud.PauseSpawnMonster(false, true);
        OnSelectLevelEvent();
    }
}
