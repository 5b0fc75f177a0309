/*
 * Draws one difficulty button for the level page and keeps what is needed to redraw it. OnInit
 * does the full setup: it stores the chapter and both difficulties, works out the lock, then sets
 * sprites, rotations, positions, texts and lock icons. RefreshDifficult is the lighter path for a
 * change of selection and relies on the lock OnInit last stored, so OnInit has to run first. A
 * language change replays OnInit from the stored fields. MainLevelPage creates the items, calls
 * both methods and reads the difficulty back when one is clicked.
 */
using Client.Framework.Localisation;
using Client.Session.BattleConfig;
using Client.UI.Common.Actor;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Features.Home.Main;

/// <summary>
/// One difficulty toggle of the level page (normal or elite side by side, hell kept for later): its selected or
/// unselected look, mirrored so the pair meets in the middle, and its lock. Elite opens once the normal chapter of
/// the same number is passed; hell with its function.
/// </summary>
public sealed partial class LevelDifficultToggleItem : UIEventItem<LevelDifficultToggleItem>
{
    public const string LockIcon = "com_suo_icon";
    public const string SelectedBg = "tz_kunnan_btn";
    public const string UnselectedBg = "tz_jiandan_btn";
    public const int NormalLabel = (int)TextDefine.ID_LABEL_COMM_DIFFICULT_NORMAL;
    public const int EliteLabel = (int)TextDefine.ID_LABEL_COMM_DIFFICULT_ELITE;
    public const int HellLabel = (int)TextDefine.ID_LABEL_COMM_DIFFICULT_HELL;
    /// <summary>
    /// A half turn about the vertical axis, which flips a flat image left to right.
    /// </summary>
    private static readonly Quaternion Mirrored = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    [UIBind] private GameObject? m_goSelectNode;
    [UIBind("m_goSelectNode")] private Image? m_imgSelectNodeicon;
    [UIBind("m_goSelectNode")] private Label? m_textSelectNode;
    [UIBind] private GameObject? m_goNoSelectNode;
    [UIBind("m_goNoSelectNode")] private Image? m_imgNoSelectIcon;
    [UIBind("m_goNoSelectNode")] private Label? m_textNoSelectNode;
    private LevelDifficultType m_difficultType;
    /// <summary>
    /// Worked out only in OnInit; RefreshDifficult reuses it, so progress made in between shows
    /// after the next OnInit.
    /// </summary>
    private bool m_isLock;
    /// <summary>
    /// The last chapter given that was not null, kept so that OnInit can be replayed without one.
    /// </summary>
    private ChapterConfig? m_CurchapterConfig;
    /// <summary>
    /// The difficulty selected on the page, as opposed to the one this toggle stands for.
    /// </summary>
    private LevelDifficultType m_curDifficultType;

    public bool IsLock => m_isLock;

    public LevelDifficultType GetChapterDifficult() => m_difficultType;

    public ChapterConfig? GetChapterConfig() => m_CurchapterConfig;

    /// <summary>Elite waits for its normal chapter: locked while that chapter is the newest unlocked normal one or later.</summary>
    public static bool IsEliteLocked(ChapterConfig config)
    {
        // The newest unlocked chapter itself is not passed yet, hence the >= below: with 5 as the
        // newest ID, a normal chapter 4 opens its elite chapter while 5 and 6 keep theirs locked.
        // MainLevelPage.ItemClick tests the same condition on its own, so the two must change
        // together.
        int newest = ActorHelper.GetCurUnlockChapterID(LevelDifficultType.DifficultNormal, ChapterType.CHAPTER_TYPE_NORMAL);
        foreach (ChapterConfig c in LevelCfgMgr.Instance.GetChapterCfgs(LevelCfgMgr.CHAPTER_TYPE_NORMAL, (int)LevelDifficultType.DifficultNormal))
        {
            // Chapters of different difficulties are paired by ChapterNum, and only the ID of the
            // normal one is compared with the newest.
            if (c.ChapterNum == config.ChapterNum)
                return c.ChapterID >= newest;
        }
        // Without a normal chapter of this number there is nothing to pass, and elite stays
        // locked.
        return true;
    }

    /// <summary>
    /// Can be called repeatedly, since each step overwrites a value instead of adding to it. The
    /// toggle shows as selected when both difficulties are equal.
    /// </summary>
    public void OnInit(LevelDifficultType difficultType, LevelDifficultType curDifficultType, ChapterConfig? config)
    {
        // Null means "keep the chapter", which the language change relies on.
        if (config is not null)
            m_CurchapterConfig = config;
        m_difficultType = difficultType;
        m_curDifficultType = curDifficultType;
        // Elite without a known chapter counts as locked; normal and anything unlisted is open.
        m_isLock = difficultType switch
        {
            LevelDifficultType.DifficultElite => m_CurchapterConfig is null || IsEliteLocked(m_CurchapterConfig),
            LevelDifficultType.DifficultHell => !DataCenterSys.Instance.FuncOpen.CheckFuncOpen(FuncType.FUNC_TYPE_LV_HELL, false),
            _ => false,
        };
        ShowSelected(curDifficultType == difficultType);
        UICommonCfg.SetSprite(m_goSelectNode?.GetComponent<Image>(), SelectedBg, false);
        UICommonCfg.SetSprite(m_goNoSelectNode?.GetComponent<Image>(), UnselectedBg, false);
        bool english = LocalizationManager.Instance.CurrentLanguageType == ResLanguageType.RES_LANGUAGE_TYPE_EN;
        int label = 0;
        // Each side has its own mirroring and offsets. Normal turns its selected node and elite
        // its unselected one, so with normal selected both visible nodes are turned, and with
        // elite selected neither is. Hell sets only its label.
        switch (difficultType)
        {
            case LevelDifficultType.DifficultNormal:
                SetIcons("tz_jiandan_icon1", "tz_jiandan_icon2");
                Rotate(m_goSelectNode, true);
                Rotate(m_goNoSelectNode, false);
                Rotate(m_textNoSelectNode?.GameObject, false);
                // English gets its own positions and wider or narrower label boxes; other
                // languages only move the selected label.
                if (english)
                {
                    Place(m_textSelectNode, new Vector2(-28.76f, 5), new Vector2(83.78f, 50));
                    Place(m_textNoSelectNode, new Vector2(27.08f, 1.7f), new Vector2(85.17f, 50));
                }
                else
                {
                    Place(m_textSelectNode, new Vector2(-21, 5), null);
                }
                Place(m_imgSelectNodeicon, new Vector2(28, 2), null);
                label = NormalLabel;
                break;
            case LevelDifficultType.DifficultElite:
                SetIcons("tz_kunnan_icon1", "tz_kunnan_icon2");
                Rotate(m_goNoSelectNode, true);
                Rotate(m_goSelectNode, false);
                Place(m_textNoSelectNode, new Vector2(-19, 2), null);
                Place(m_imgSelectNodeicon, new Vector2(-36.5f, 2), null);
                Place(m_imgNoSelectIcon, new Vector2(32, 0), null);
                Place(m_textSelectNode, new Vector2(14.7f, 5), null);
                Rotate(m_textSelectNode?.GameObject, false);
                label = EliteLabel;
                break;
            case LevelDifficultType.DifficultHell:
                label = HellLabel;
                break;
        }
        // 0 stands for a difficulty without a label here, and the texts are then left as they are.
        if (label != 0)
        {
            string text = TextConfigMgr.Instance.GetText(label);
            if (m_textSelectNode is not null)
                m_textSelectNode.Text = text;
            if (m_textNoSelectNode is not null)
                m_textNoSelectNode.Text = text;
        }
        // Has to follow the switch, which has just set the ordinary icons; the lock replaces both,
        // so it shows in either look.
        if (m_isLock)
            SetIcons(LockIcon, LockIcon);
    }

    // The label and its place follow the language.
    protected override void OnLanguageChange() => OnInit(m_difficultType, m_curDifficultType, null);

    public void RefreshDifficult(LevelDifficultType curDifficultType)
    {
        // Stored so that a later language change redraws with the present selection and not the
        // one from OnInit.
        m_curDifficultType = curDifficultType;
        ShowSelected(curDifficultType == m_difficultType);
        // Only elite has its icons set again here; the other difficulties keep those from OnInit.
        if (m_difficultType != LevelDifficultType.DifficultElite)
            return;
        if (m_isLock)
            SetIcons(LockIcon, LockIcon);
        else
            SetIcons("tz_kunnan_icon1", "tz_kunnan_icon2");
    }

    private void ShowSelected(bool selected)
    {
        m_goSelectNode?.SetActive(selected);
        m_goNoSelectNode?.SetActive(!selected);
    }

    private void SetIcons(string selected, string unselected)
    {
        UICommonCfg.SetSprite(m_imgSelectNodeicon, selected, false);
        UICommonCfg.SetSprite(m_imgNoSelectIcon, unselected, false);
    }

    private static void Rotate(GameObject? go, bool mirrored)
    {
        // The rotation is assigned, not multiplied, so a second call does not turn the node back.
        if (go is not null)
            go.Transform.LocalRotation = mirrored ? Mirrored : Quaternion.Identity;
    }

    private static void Place(Component? c, Vector2 position, Vector2? size)
    {
        // A missing component, or one without a RectTransform, is skipped.
        if (c?.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.AnchoredPosition = position;
        if (size is { } s)
            rect.SizeDelta = s;
    }
}
