/*
 * Shows one carousel card in one of two modes: UpdateUI fills it from a chapter row and greys it
 * when locked, while UpdateForComingSoon empties it. The same card can be switched between the
 * modes, so each method sets the state flags and node visibility that the other may have changed;
 * a node added to one needs handling in the other.
 */
using Client.BattleSession.Windows;
using Client.Session.BattleConfig;
using ChapterConfig = BattleCore.ChapterConfig;

namespace Client.Features.Chapter;

/// <summary>A chapter card: unlocked (colour, no lock), locked (grey with a lock) or the closing coming-soon card.</summary>
public sealed partial class SelectChapterUIItem : UIWindowWidget
{
    [UIBind("scale")] private Image m_imgChapterIcon = null!;
    [UIBind("scale")] private GameObject m_tfLockParent = null!;
    [UIBind("scale/m_comingSoonNode")] private Label m_textTiaozhan = null!;
    [UIBind(Node = "scale/m_comingSoonNode")] private GameObject? m_comingSoonNode;
    [UIBind("scale/newlayer")] private Label m_textChapterDesc = null!;
    [UIBind("scale/newlayer")] private GameObject m_rectChapterName = null!;
    [UIBind("scale/newlayer/m_rectChapterName")] private Label m_textChapterName = null!;

    public ChapterConfig? Config { get; private set; }

    public bool IsLocked { get; private set; }

    public bool IsComingSoon { get; private set; }

    public void UpdateUI(ChapterConfig cfg)
    {
        Config = cfg;
        IsComingSoon = false;
        m_comingSoonNode?.SetActive(false);
        if (m_imgChapterIcon != null)
        {
            UICommonCfg.SetSprite(m_imgChapterIcon, cfg.IconName, false);
            // Activated again because UpdateForComingSoon hides the icon object.
            m_imgChapterIcon.GameObject.SetActive(true);
        }
        if (m_textChapterDesc != null)
        {
            m_textChapterDesc.GameObject.SetActive(true);
            m_textChapterDesc.Text = TextConfigMgr.Instance.GetText(cfg.Desc);
        }
        m_rectChapterName?.SetActive(true);
        // Joins number and name with a dot: chapter 3 named "Forest" reads "3.Forest". The
        // invariant culture keeps the number's format independent of the device's language.
        if (m_textChapterName != null)
            m_textChapterName.Text = cfg.ChapterNum.ToString(CultureInfo.InvariantCulture) + "." + TextConfigMgr.Instance.GetText(cfg.Name);
        // The same comparison as the window's own lock check, so keep the two in step or a grey
        // card could offer the select button. An id equal to the player's unlocked one is open.
        IsLocked = Resolve<Session.Player.IPlayerState>().UnlockedChapter((LevelDifficultType)cfg.Difficult) < cfg.ChapterID;
        m_tfLockParent?.SetActive(IsLocked);
        if (m_imgChapterIcon != null)
            m_imgChapterIcon.Color = IsLocked ? new Engine.Rendering.Color(128, 128, 128) : new Engine.Rendering.Color(255, 255, 255);
    }

    public void UpdateForComingSoon()
    {
        // Clearing Config and IsLocked stops a reused card from still reporting its previous
        // chapter.
        Config = null;
        IsComingSoon = true;
        IsLocked = false;
        m_comingSoonNode?.SetActive(true);
        if (m_textTiaozhan != null)
            m_textTiaozhan.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_TITLE_COMING_SOON);
        if (m_imgChapterIcon != null)
        {
            UICommonCfg.SetSprite(m_imgChapterIcon, null, false);
            m_imgChapterIcon.GameObject.SetActive(false);
        }
        m_tfLockParent?.SetActive(false);
        m_textChapterDesc?.GameObject.SetActive(false);
        m_rectChapterName?.SetActive(false);
    }
}
