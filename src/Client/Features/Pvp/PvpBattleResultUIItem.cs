/*
 * Turns one PvpBattleResultPlayer into a result row. SetValue stores the data first, then fills
 * the counts and score and calls the helpers for head, rank, name and division, which read the
 * stored data. The rank picks both the badge or number and the name label to show. Head, name and
 * division need the player's matching data (baseInfo), and the row copes without it.
 */
using Client.BattleSession.Pvp;
using Client.Features.Home.Heads;
using Client.UI.Widgets;

namespace Client.Features.Pvp;

/// <summary>One player's row of the PvP result: rank badge or number, head, name in the rank's style, division, kills, deaths and score.</summary>
public sealed partial class PvpBattleResultUIItem : UIEventItem<PvpBattleResultUIItem>
{
    public const int NameStyles = 4;

    [UIBind("m_goAnimationNode")] private GameObject? m_imgSelectBg;
    [UIBind("m_goAnimationNode/RankInfo")] private Image? m_imgRankQs;
    [UIBind("m_goAnimationNode/RankInfo")] private GameObject? m_imgRankNormal;
    [UIBind("m_goAnimationNode/RankInfo/m_imgRankNormal")] private Label? m_textRankNum;
    [UIBind("m_goAnimationNode/OtherInfo/FigntInfo")] private Label? m_textSkillCount;
    [UIBind("m_goAnimationNode/OtherInfo/FigntInfo")] private Label? m_textDiedCount;
    [UIBind("m_goAnimationNode/OtherInfo")] private Label? m_textJiFen;
    [UIBind("m_goAnimationNode/PlayInfo/m_tfPlayerIcon")] private GameObject? m_itemPlayerHead;
    /// <summary>
    /// Starts empty, so ShownNameStyle, NameText and SetName need the binding to have filled all
    /// NameStyles slots before they index it.
    /// </summary>
    [UIBind(Node = "m_goAnimationNode/PlayInfo/PlayerNameNode/m_textName_{0}", Count = NameStyles)] private Label?[] m_textNames = [];
    [UIBind("m_goAnimationNode/PlayInfo")] private Label? m_textPlayerDuanWei;
    private PlayerHeadItem? m_playerHeadItem;
    private PvpBattleResultPlayer? m_curData;

    public PvpBattleResultPlayer? Data => m_curData;

    public string RankNumText => m_textRankNum?.Text ?? string.Empty;

    public string BadgeSprite { get; private set; } = string.Empty;

    public string DiedText => m_textDiedCount?.Text ?? string.Empty;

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

    public void SetValue(PvpBattleResultPlayer data)
    {
        m_curData = data;
        // The zero test keeps a row without a role id from being marked as the player's own when
        // the player state has no role id, which also becomes 0 here.
        m_imgSelectBg?.SetActive(data.RoleID != 0 && data.RoleID == (Resolve<Session.Player.IPlayerState>().RoleId ?? 0));
        SetText(m_textSkillCount, data.KillCnt.ToString(CultureInfo.InvariantCulture));
        SetText(m_textDiedCount, data.DiedCnt.ToString(CultureInfo.InvariantCulture));
        // A player without matching data is shown with a base score of 0, so a delta of 15 reads
        // as 0 with a green +15.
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
        // The head widget is created on the first fill that has matching data and reused by later
        // ones, so refilling a row does not stack up heads.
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
        // This test and the next are exact complements: rank 3 shows the badge, rank 4 the number.
        // A rank of 0, used when there is no data, falls on the badge side.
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
            // The name goes into every style's label, hidden ones included, so the loop below has
            // just to pick which one is visible. This is also why NameText can read the first
            // label for any rank. Without matching data the labels keep their text.
            foreach (Label? name in m_textNames)
                PlayerText.Show(name, info.BaseShowData.RoleName);
        }
        for (int i = 0; i < NameStyles; i++)
        {
            // The first three styles belong to exactly one rank each and the last takes the rest:
            // rank 2 shows index 1, rank 7 shows index 3. Rank 0 matches none, and ShownNameStyle
            // then returns 0.
            bool shown = i < NameStyles - 1 ? rank == i + 1 : rank > NameStyles - 1;
            m_textNames[i]?.GameObject.SetActive(shown);
        }
    }

    private void SetDuanwei()
    {
        // With no matching data or no config row for the division, the label keeps its present
        // text.
        if (m_curData?.baseInfo is { } info && PvpConfigMgr.Instance.GetPvpDivisionCfgById(info.SvrData.DivisionID) is { } division)
            SetText(m_textPlayerDuanWei, TextConfigMgr.Instance.GetTableText(division.Name));
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
