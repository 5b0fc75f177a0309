using Client.Session.BattleConfig;
using Engine.UI.Tweens;

namespace Client.BattleSession.UI;

/// <summary>One slot of the battle turntable: its icon and its highlight.</summary>
public sealed partial class BattleTurnTableItem : UIWindowWidget
{
    public const float FlashTime = 0.3f;

    [UIBind("")] private Image m_imgIcon = null!;
    [UIBind("")] private Image m_imgOnSelect = null!;

    private RandomSkillLibraryConfig? m_config;
    private int m_ltDescr;
    private int m_index;

    /// <summary>Times the landing flash was played on this slot.</summary>
    public int FlashCount { get; private set; }

    /// <summary>The highlight's alpha (1 when the slot has no highlight image).</summary>
    public float SelectAlpha => m_imgOnSelect?.Alpha ?? 1f;

    protected override void BindMemberProperty() => m_imgOnSelect?.GameObject.SetActive(false);

    public void InitIndex(int index) => m_index = index;

    public int GetIndex() => m_index;

    public void Init(RandomSkillLibraryConfig cfg)
    {
        m_config = cfg;
        RefreshData();
    }

    public void RefreshData() => BattleUIHelper.SetSkillItemInfo(m_config, m_imgIcon);

    public void ShowOnSelect(bool value) => m_imgOnSelect?.GameObject.SetActive(value);

    /// <summary>The landing flash: the highlight fades out and back once on the unscaled clock, then is opaque white.</summary>
    public void ShowOnSelectEffect(bool value)
    {
        ShowOnSelect(value);
        FlashCount++;
        if (m_imgOnSelect == null)
            return;
        Tweens.Cancel(m_ltDescr);
        Image img = m_imgOnSelect;
        m_ltDescr = Tweens.Alpha(img.GameObject, 0f, FlashTime).SetIgnoreTimeScale().SetLoopPingPong(2)
            .SetOnComplete(() => img.Color = Engine.Rendering.Color.White).Id;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tweens.Cancel(m_ltDescr);
    }
}
