using System.Globalization;
using Client.BattleSession.Pvp;
using Client.Features.Home.Heads;
using Client.UI.Common.Config;
using Client.UI.Framework;
using Engine;
using Engine.UI.Graphics;
using Engine.UI.Text;

namespace Client.Features.Pvp;

/// <summary>One player's row of the PvP result: rank badge or number, head, name in the rank's style, division, kills, deaths and score.</summary>
public sealed class PvpBattleResultUIItem : UIEventItem<PvpBattleResultUIItem>
{
    public const int NameStyles = 4;
    private const string Node = "m_goAnimationNode/";

    private GameObject? m_imgSelectBg;
    private Image? m_imgRankQs;
    private GameObject? m_imgRankNormal;
    private Label? m_textRankNum;
    private Label? m_textSkillCount;
    private Label? m_textDiedCount;
    private Label? m_textJiFen;
    private GameObject? m_itemPlayerHead;
    private readonly Label?[] m_textNames = new Label?[NameStyles];
    private Label? m_textPlayerDuanWei;
    private PlayerHeadItem? m_playerHeadItem;
    private PvpBattleResultPlayer? m_curData;

    public PvpBattleResultPlayer? Data => m_curData;

    public bool IsSelectShown => m_imgSelectBg?.ActiveSelf ?? false;

    public bool IsBadgeShown => m_imgRankQs?.GameObject.ActiveSelf ?? false;

    public bool IsRankNumShown => m_imgRankNormal?.ActiveSelf ?? false;

    public string RankNumText => m_textRankNum?.Text ?? string.Empty;

    public string BadgeSprite { get; private set; } = string.Empty;

    public string KillText => m_textSkillCount?.Text ?? string.Empty;

    public string DiedText => m_textDiedCount?.Text ?? string.Empty;

    public string JiFenText => m_textJiFen?.Text ?? string.Empty;

    public string DivisionText => m_textPlayerDuanWei?.Text ?? string.Empty;

    public bool HasHead => m_playerHeadItem != null && (m_itemPlayerHead?.ActiveSelf ?? false);

    /// <summary>The name style shown (1 to 4), 0 when none is.</summary>
    public int ShownNameStyle
    {
        get
        {
            for (int i = 0; i < NameStyles; i++)
            {
                if (m_textNames[i]?.GameObject.ActiveSelf == true)
                    return i + 1;
            }
            return 0;
        }
    }

    public string NameText => m_textNames[0]?.Text ?? string.Empty;

    protected override void ScriptGenerator()
    {
        m_imgSelectBg = FindChild(Node + "m_imgSelectBg")?.GameObject;
        m_imgRankQs = FindChildComponent<Image>(Node + "RankInfo/m_imgRankQs");
        m_imgRankNormal = FindChild(Node + "RankInfo/m_imgRankNormal")?.GameObject;
        m_textRankNum = FindChildComponent<Label>(Node + "RankInfo/m_imgRankNormal/m_textRankNum");
        m_textSkillCount = FindChildComponent<Label>(Node + "OtherInfo/FigntInfo/m_textSkillCount");
        m_textDiedCount = FindChildComponent<Label>(Node + "OtherInfo/FigntInfo/m_textDiedCount");
        m_textJiFen = FindChildComponent<Label>(Node + "OtherInfo/m_textJiFen");
        m_itemPlayerHead = FindChild(Node + "PlayInfo/m_tfPlayerIcon/m_itemPlayerHead")?.GameObject;
        for (int i = 0; i < NameStyles; i++)
            m_textNames[i] = FindChildComponent<Label>(Node + "PlayInfo/PlayerNameNode/m_textName_" + (i + 1).ToString(CultureInfo.InvariantCulture));
        m_textPlayerDuanWei = FindChildComponent<Label>(Node + "PlayInfo/m_textPlayerDuanWei");
    }

    public void SetValue(PvpBattleResultPlayer data)
    {
        m_curData = data;
        m_imgSelectBg?.SetActive(data.RoleID != 0 && data.RoleID == PvpBattleResultUI.CurrentRoleId());
        SetText(m_textSkillCount, data.KillCnt.ToString(CultureInfo.InvariantCulture));
        SetText(m_textDiedCount, data.DiedCnt.ToString(CultureInfo.InvariantCulture));
        SetText(m_textJiFen, FormatScore(data.baseInfo?.SvrData.Score ?? 0, data.ScoreDelta));
        CreateHead();
        SetRankNum();
        SetName();
        SetDuanwei();
    }

    /// <summary>A gain is shown green with its sign; a loss or no change as it is.</summary>
    public static string FormatScore(long score, int delta) => delta >= 1
        ? string.Format(CultureInfo.InvariantCulture, "{0} (<color=#30AB6D>+{1}</color>)", score, delta)
        : string.Format(CultureInfo.InvariantCulture, "{0} ({1})", score, delta);

    private void CreateHead()
    {
        // The layout's head stands empty for a player the matching did not list.
        m_itemPlayerHead?.SetActive(m_curData?.baseInfo != null);
        if (m_curData?.baseInfo is not { } info)
            return;
        if (m_playerHeadItem == null && m_itemPlayerHead != null)
        {
            m_playerHeadItem = CreateWidget<PlayerHeadItem>(m_itemPlayerHead);
            m_playerHeadItem?.SetIconBtnCanClick(false);
        }
        if (m_playerHeadItem == null)
            return;
        Client.Protocol.Records.CSRoleBaseShowData show = info.BaseShowData;
        m_playerHeadItem.SetValue(show.Head, show.BodyType, 0, null);
        m_playerHeadItem.SetNameActive(false);
    }

    private void SetRankNum()
    {
        int rank = m_curData?.Rank ?? 0;
        m_imgRankQs?.GameObject.SetActive(rank < 4);
        m_imgRankNormal?.SetActive(rank > 3);
        SetText(m_textRankNum, rank.ToString(CultureInfo.InvariantCulture));
        BadgeSprite = UICommonCfg.GetRankImg(rank);
        UICommonCfg.SetSprite(m_imgRankQs, BadgeSprite, false);
    }

    private void SetName()
    {
        int rank = m_curData?.Rank ?? 0;
        if (m_curData?.baseInfo is { } info)
        {
            foreach (Label? name in m_textNames)
                SetText(name, info.BaseShowData.RoleName);
        }
        for (int i = 0; i < NameStyles; i++)
        {
            bool shown = i < NameStyles - 1 ? rank == i + 1 : rank > NameStyles - 1;
            m_textNames[i]?.GameObject.SetActive(shown);
        }
    }

    private void SetDuanwei()
    {
        if (m_curData?.baseInfo is { } info && PvpConfigMgr.Instance.GetPvpDivisionCfgById(info.SvrData.DivisionID) is { } division)
            SetText(m_textPlayerDuanWei, division.Name);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
