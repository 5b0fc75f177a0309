using BattleCore;

namespace Client.BattleSession.UI;

/// <summary>Asks once more before the battle is given up.</summary>
public sealed partial class QuitBattleMakeSureUI : UIWindow
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    [UIBind("")] private Label m_textContent = null!;
    [UIBind("")] private Button m_btnSure = null!;
    [UIBind("")] private Button m_btnCancel = null!;
    [UIBind("")] private Button m_btnClose = null!;

    /// <summary>The text area keeps its width and grows to the text's height.</summary>
    public void InitContent(string content)
    {
        if (m_textContent == null)
            return;
        m_textContent.Text = content;
        if (m_textContent.GameObject.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, m_textContent.PreferredHeight);
    }

    public void OnClickSureBtn()
    {
        Close();
        Hud.StopBattle(BattleEndReason.Reason_Player_Quit);
    }

    public void OnClickCancelBtn() => Close();

    public void OnClickCloseBtn() => Close();
}
