/*
 * Draws one level node and lets the player select it. SetData stores the level, the selected level
 * id and the unlocked count, and Apply turns them into visible parts. A tap on an unlocked node
 * only raises OnChangeSelectStage; the nodes listen to that event, so the old one loses its light
 * and the new one gains it through ChangeSelectStage.
 */
using Client.BattleSession.Windows;
using LevelBaseConfig = Client.Session.BattleConfig.LevelBaseConfig;

namespace Client.Features.Chapter;

/// <summary>A level node of the level page: passed (before the unlocked count), current (at it) or locked (after).</summary>
public sealed partial class SectionItem : UIWindowWidget
{
    public const int LabelId21180031 = 21180031;

    [UIBind] private GameObject? m_imgBg1;
    [UIBind] private GameObject? m_imgBg2;
    [UIBind("m_imgBg1")] private Label m_textNum1 = null!;
    [UIBind("m_imgBg1")] private GameObject m_goLock = null!;
    [UIBind("m_imgBg2")] private Label m_textNum2 = null!;
    [UIBind("")] private GameObject m_goLight = null!;

    static SectionItem() => Base.Statics.StaticState.Track(typeof(SectionItem));

    private int m_index;
    private LevelBaseConfig? m_baseConfig;
    private uint m_selectChapterStage;
    private int m_unlockLevelCount;

    /// <summary>Raised with the text id of a tip the player is shown.</summary>
    public static event Action<int>? Tip { add => s_TipScoped.Value += value; remove => s_TipScoped.Value -= value; }
    private static readonly ScopedStatic<Action<int>?> s_TipScoped = new(static () => null);

    public bool PassedShown => m_imgBg2?.ActiveSelf ?? false;

    public bool Bg1Shown => m_imgBg1?.ActiveSelf ?? false;

    protected override void RegisterEvent()
    {
        AddUIEvent<uint>(ILevelUI_Event.OnChangeSelectStage, ChangeSelectStage);
        sceneObject?.GetComponent<Button>()?.OnClick.AddListener(OnClickBtn);
    }

    public void SetData(int index, LevelBaseConfig baseConfig, uint selectChapterStage, int unlockLevelCount)
    {
        m_index = index;
        m_baseConfig = baseConfig;
        m_selectChapterStage = selectChapterStage;
        m_unlockLevelCount = unlockLevelCount;
        string sort = baseConfig.Sort.ToString(CultureInfo.InvariantCulture);
        // Both backgrounds carry the number, since Apply decides later which of them is visible.
        if (m_textNum1 != null)
            m_textNum1.Text = sort;
        if (m_textNum2 != null)
            m_textNum2.Text = sort;
        Apply();
    }

    public void ChangeSelectStage(uint selectChapterStage)
    {
        m_selectChapterStage = selectChapterStage;
        Apply();
    }

    private void Apply()
    {
        // With an unlocked count of 5, index 4 is passed, 5 is current and 6 is locked. Passed
        // nodes use the second background; current and locked ones share the first, which shows
        // either the number or the lock.
        bool passed = m_index < m_unlockLevelCount;
        bool locked = m_index > m_unlockLevelCount;
        m_imgBg1?.SetActive(!passed);
        m_textNum1?.GameObject.SetActive(!locked);
        m_goLock?.SetActive(locked);
        m_imgBg2?.SetActive(passed);
        // Depends on the selection alone, not on the lock state, and stays off until SetData has
        // supplied a level.
        m_goLight?.SetActive(m_baseConfig != null && m_selectChapterStage == m_baseConfig.LevelID);
    }

    public void OnClickBtn()
    {
        // Comes before the lock test, so tapping the selected node is silent and raises no
        // repeated event.
        if (m_baseConfig == null || m_selectChapterStage == m_baseConfig.LevelID)
            return;
        // The same test as locked in Apply; a node equal to the count is the current level and can
        // be selected.
        if (m_unlockLevelCount < m_index)
        {
            s_TipScoped.Value?.Invoke(LabelId21180031);
            Client.Framework.Util.ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(LabelId21180031));
            return;
        }
        GameEvent.Get<ILevelUI>()?.OnChangeSelectStage(m_baseConfig.LevelID);
    }
}
