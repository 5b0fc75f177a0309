/*
 * Fills one history row from a battle entry: medal or place number, kills, deaths and score.
 * SetValue overwrites each bound element on every call, and ScoreLine works out the score text
 * from the entry's score and change.
 */
using Client.BattleSession.Pvp;

namespace Client.Features.Pvp;

/// <summary>One past battle: a medal for the first three places, the place as a number otherwise.</summary>
public sealed partial class PvpFightHistoryUIItem : UIWindowWidget
{
    [UIBind("RankInfo")] private Image? m_imgRankQs;
    [UIBind("RankInfo")] private GameObject? m_imgRankNormal;
    [UIBind("RankInfo/m_imgRankNormal")] private Label? m_textRankNum;
    [UIBind("OtherInfo/FigntInfo")] private Label? m_textSkillCount;
    [UIBind("OtherInfo/FigntInfo")] private Label? m_textDiedCount;
    [UIBind("OtherInfo")] private Label? m_textJiFen;

    public void SetValue(CsPvpHisBattleDataEntry entry)
    {
        // Places up to 3 show the medal and 4 onwards the number; a place of 0 or less also lands
        // on the medal side.
        m_imgRankQs?.GameObject.SetActive(entry.Rank < 4);
        m_imgRankNormal?.SetActive(entry.Rank > 3);
        if (m_imgRankQs != null)
            UICommonCfg.SetSprite(m_imgRankQs, UICommonCfg.GetRankImg(entry.Rank), false);
        if (m_textRankNum != null)
            m_textRankNum.Text = entry.Rank.ToString(CultureInfo.InvariantCulture);
        if (m_textSkillCount != null)
            m_textSkillCount.Text = entry.KillCnt.ToString(CultureInfo.InvariantCulture);
        if (m_textDiedCount != null)
            m_textDiedCount.Text = entry.DiedCnt.ToString(CultureInfo.InvariantCulture);
        if (m_textJiFen != null)
            m_textJiFen.Text = ScoreLine(entry.Score, entry.ScoreDelta);
    }

    /// <summary>The score before the battle and the change; a gain is shown green with its sign.</summary>
    public static string ScoreLine(int score, int delta)
    {
        // The entry holds the score after the battle, so the change is taken off again: 1215 with
        // +15 starts from 1200, and 1192 with -8 also gives 1200. Overflow wraps instead of
        // throwing.
        string before = unchecked(score - delta).ToString(CultureInfo.InvariantCulture);
        string change = delta.ToString(CultureInfo.InvariantCulture);
        return delta < 1 ? before + " (" + change + ")" : before + " (<color=#30AB6D>+" + change + "</color>)";
    }
}
