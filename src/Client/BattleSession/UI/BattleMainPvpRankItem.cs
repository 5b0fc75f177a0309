/*
 * Fills one row of the board from a rank and a player's record. SetValue stores the rank and looks
 * up the run data, then SetName and SetRank write the same text into the label of each style and
 * leave only the one matching the rank active.
 */
using Client.BattleSession.Level;
using Client.UI.Widgets;

namespace Client.BattleSession.UI;

/// <summary>One row of the PvP kill board: rank, name in the rank's style, and kills.</summary>
public sealed partial class BattleMainPvpRankItem : UIEventItem<BattleMainPvpRankItem>
{
    public const int Styles = 4;

    [UIBind(Node = "PlayerRankNum/m_textRank_{0}", Count = Styles)] private Label?[] m_textRanks = [];
    [UIBind(Node = "PlayerNameNode/m_textName_{0}", Count = Styles)] private Label?[] m_textNames = [];
    [UIBind] private Label? m_textKillCount;
    private int m_curRank;
    /// <summary>
    /// Null when there is no battle system or it has no run data for the player's role.
    /// </summary>
    private BattleRunData? m_curData;

    public int Rank => m_curRank;

    /// <summary>
    /// The first label serves for all, since SetName writes the same name to each of them.
    /// </summary>
    public string NameText => m_textNames[0]?.Text ?? string.Empty;

    /// <summary>The style shown (1 to 4) of the names, 0 when none is.</summary>
    public int ShownStyle
    {
        get
        {
            for (int i = 0; i < Styles; i++)
            {
                if (m_textNames[i]?.GameObject.ActiveSelf == true)
                    return i + 1;
            }
            return 0;
        }
    }

    /// <summary>
    /// Rank and run data are stored first because SetName and SetRank read them from the fields.
    /// </summary>
    public void SetValue(int rank, BattlePvpPlayer player)
    {
        m_curRank = rank;
        m_curData = BattleSys.HasInstance ? BattleSys.Instance.GetRunData(player.RoleId) : null;
        if (m_textKillCount != null)
            m_textKillCount.Text = player.KillCnt.ToString(CultureInfo.InvariantCulture);
        SetName();
        SetRank();
    }

    public void SetName()
    {
        if (m_curData?.m_createParam is { } param)
        {
            foreach (Label? name in m_textNames)
            {
                if (name != null)
                    PlayerText.Show(name, param.roleName);
            }
        }
        // Runs even without run data, so the style still follows the rank.
        Show(m_textNames);
    }

    public void SetRank()
    {
        foreach (Label? text in m_textRanks)
        {
            if (text != null)
                text.Text = m_curRank.ToString(CultureInfo.InvariantCulture);
        }
        Show(m_textRanks);
    }

    // Ranks 1 to 3 have a style each; the rest share the fourth.
    private void Show(Label?[] styles)
    {
        // Rank 2 activates only index 1, and rank 7 only index 3, as 7 > 3. A rank of 0 activates
        // none.
        for (int i = 0; i < Styles; i++)
            styles[i]?.GameObject.SetActive(i < Styles - 1 ? m_curRank == i + 1 : m_curRank > Styles - 1);
    }
}
