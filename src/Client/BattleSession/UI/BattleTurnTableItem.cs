using Client.BattleSession.Config;
using Client.UI.Framework;
using Engine.UI.Graphics;

namespace Client.BattleSession.UI;

/// <summary>One slot of the battle turntable: its icon and its highlight.</summary>
public sealed partial class BattleTurnTableItem : UIWindowWidget
{
    [UIBind("")] private Image m_imgIcon = null!;
    [UIBind("")] private Image m_imgOnSelect = null!;

    private RandomSkillLibraryConfig? m_config;

    public int Index { get; private set; }

    /// <summary>Times the landing flash was played on this slot.</summary>
    public int FlashCount { get; private set; }

    protected override void BindMemberProperty() => m_imgOnSelect?.GameObject.SetActive(false);

    public void InitIndex(int index) => Index = index;

    public int GetIndex() => Index;

    public void Init(RandomSkillLibraryConfig cfg)
    {
        m_config = cfg;
        RefreshData();
    }

    public void RefreshData() => BattleUIHelper.SetSkillItemInfo(m_config, m_imgIcon);

    public void ShowOnSelect(bool value) => m_imgOnSelect?.GameObject.SetActive(value);

    /// <summary>The landing flash: the highlight shown and blinked once on the unscaled clock.</summary>
    public void ShowOnSelectEffect(bool value)
    {
        ShowOnSelect(value);
        FlashCount++;
    }
}
