using Client.UI.Common.Jump;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IHorseUI
{
    /// <summary>Open the mount window on a tab (jump message).</summary>
    void ShowHorseMainUI(EnumHorseMainUITabType tabType);

    /// <summary>Open (true: an empty skill slot or the add-skill icon was clicked) or close (false: a skill was
    /// chosen) the mount-skill selection window.</summary>
    void ShowSelectHorseSkillUI(bool isShow);

    /// <summary>Open the mount-skill level-up page for a skill.</summary>
    void ShowHorseSkillUpLevelPage(uint skillGid);

    /// <summary>After the stone compound window's slot effect, open the mount-skill compose result window.</summary>
    void ShowComposeResultUI(bool bSuccess, uint itemID);

    /// <summary>The star-up and fashion tips windows raise false when they open and true when they close; no
    /// listener.</summary>
    void ShowHorseUIModel(bool isShow);
}
