/*
 * Shows one library skill at the player's current level. Init makes the icon widget if there is
 * none yet, asks PlayerSkillLevel for the level, and uses the same id and level for the icon and
 * for the config row that gives the description. The level source is a replaceable static
 * delegate, so the window itself knows nothing of the player.
 */
using Client.Session.BattleConfig;
using RandomSkillLibraryConfig = Client.Session.BattleConfig.RandomSkillLibraryConfig;

namespace Client.BattleSession.UI.Skills;

/// <summary>The tip of a random library skill: its icon and description; it closes when its skill icon goes.</summary>
public sealed partial class SkillTipUI : UIWindow
{
    static SkillTipUI() => Base.Statics.StaticState.Track(typeof(SkillTipUI));

    [UIBind("")] private GameObject m_goSkillNode = null!;
    [UIBind("imgBg")] private Label m_textDes = null!;

    private SkillItem? m_skillItem;

    /// <summary>The player's level of a library skill; the level visual knows none and answers 0.</summary>
    public static Func<int, int> PlayerSkillLevel { get => s_PlayerSkillLevelScoped.Value; set => s_PlayerSkillLevelScoped.Value = value; }
    private static readonly ScopedStatic<Func<int, int>> s_PlayerSkillLevelScoped = new(static () => static _ => 0);

    public SkillItem? Icon => m_skillItem;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public void Init(int librarySkillId)
    {
        // The widget is made once and kept, so a later Init refreshes the same icon instead of
        // stacking a second one on the node.
        if (m_skillItem == null && m_goSkillNode != null)
            m_skillItem = CreateWidgetByType<SkillItem>(m_goSkillNode.Transform);
        int level = PlayerSkillLevel(librarySkillId);
        m_skillItem?.RefreshData(librarySkillId, level, true, true, false);
        RandomSkillLibraryConfig? row = SkillConfigMgr.Instance.GetRandomSkillLibraryConfigById(unchecked((uint)librarySkillId), level);
        if (row == null)
        {
            QLogger.EditorFatal("invalid random skill config: {0}", librarySkillId);
            return;
        }
        // The alternatives belong to the pattern, so the null test guards all three values; a row
        // of any other FuncType leaves the label's text untouched.
        if (row.FuncType is 1 or 2 or 3 && m_textDes != null)
            m_textDes.Text = row.Desc;
    }
}
