using Client.BattleSession.Level;
using AddExpParam = Client.BattleSession.Level.AddExpParam;
using RandomItemLockParam = BattleCore.RandomItemLockParam;
using SingleBattleItemData = BattleCore.SingleBattleItemData;

namespace Client.BattleSession.UI.Skills;

/// <summary>One offered entry of the battle shop: its card, price, lock and bought mask.</summary>
public sealed partial class NewLvUpSkillItem : UIEventItem<NewLvUpSkillItem>
{
    private IBattleHud Hud => Resolve<IBattleHud>();

    public const string UnaffordableColor = "#bc5342";

    [UIBind("")] private Transform m_tfSkillItem = null!;
    [UIBind("")] private Button m_btnLock = null!;
    [UIBind("m_btnLock")] private Image m_imgLock = null!;
    [UIBind("m_btnLock")] private Label m_textLock = null!;
    [UIBind("")] private Label m_textPrice = null!;
    [UIBind("")] private Image m_imgLearnedMask = null!;
    [UIBind("m_imgLearnedMask")] private Label m_textLearn = null!;

    private SkillItemWidget? m_skillItem;
    private bool m_islearned;
    private bool m_isLock;
    private byte m_pos;
    private uint m_itemID;
    private uint m_gid;

    public SingleBattleItemData? SkillData { get; private set; }

    public SkillItemWidget? Card => m_skillItem;

    public bool IsLock => m_isLock;

    public bool IsLearned => m_islearned;

    public string? LockIconSprite { get; private set; }

    public string? LockButtonSprite { get; private set; }

    protected override void BindMemberProperty()
    {
        if (m_tfSkillItem != null)
        {
            m_skillItem = CreateWidgetByType<SkillItemWidget>(m_tfSkillItem);
            FitInto(m_skillItem?.sceneObject, m_tfSkillItem);
        }
        if (m_textLock != null)
            m_textLock.Text = TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_BATTLE_SKILL_LOCK);
    }

    /// <summary>
    /// The skill widget is made at the size of the weapon window's card; in an offer card it is scaled down to its
    /// node, or it would reach over the neighbouring cards and take their taps.
    /// </summary>
    private static void FitInto(GameObject? widget, Transform node)
    {
        if (widget?.GetComponent<RectTransform>() is not { } rect || node.GameObject.GetComponent<RectTransform>() is not { } into)
            return;
        Rect own = rect.Rect, room = into.Rect;
        if (own.Width <= 0 || own.Height <= 0)
            return;
        float scale = Math.Min(1f, Math.Min(room.Width / own.Width, room.Height / own.Height));
        rect.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<RandomItemLockParam>(IBattleLogic_Event.OnRandomItemLock, RefreshLockSkill);
        AddUIEvent<AddExpParam>(IBattleUI_Event.OnInsideExpChange, _ =>
        {
            if (SkillData != null)
                RefreshData(SkillData, m_gid);
        });
    }

    /// <summary>The price is red while the run's experience cannot pay it.</summary>
    public static string PriceLabel(uint price, uint exp)
    {
        string text = price.ToString(CultureInfo.InvariantCulture);
        return exp < price ? "<color=" + UnaffordableColor + ">" + text + "</color>" : text;
    }

    /// <summary><see cref="PriceLabel"/> written as characters: the offer's prices are written at each opening.</summary>
    public static bool TryWritePriceLabel(Span<char> dest, ref int written, uint price, uint exp)
    {
        bool red = exp < price;
        return (!red || TextSpan.Append(dest, ref written, "<color=" + UnaffordableColor + ">"))
            && TextSpan.Append(dest, ref written, price) && (!red || TextSpan.Append(dest, ref written, "</color>"));
    }

    public void RefreshData(SingleBattleItemData skillData, uint gid)
    {
        SkillData = skillData;
        m_gid = gid;
        m_skillItem?.RefreshData(skillData, gid, true);
        // After a purchase the battle sends all three slots, and a slot its offer left unlisted holds nothing.
        Show(m_skillItem?.HasItem ?? false);
        m_itemID = skillData.ItemID;
        m_pos = skillData.Pos;
        m_islearned = skillData.IsBuy;
        m_isLock = skillData.IsLock;
        if (m_textPrice != null)
        {
            Span<char> chars = stackalloc char[48];
            int n = 0;
            if (TryWritePriceLabel(chars, ref n, skillData.BuyPrice, RunExp()))
                m_textPrice.SetText(chars[..n]);
            else
                m_textPrice.Text = PriceLabel(skillData.BuyPrice, RunExp());
        }
        RefreshUi();
    }

    /// <summary>After the rehearsal of a shop built ahead: the card holds no entry until an offer fills it.</summary>
    internal void ForgetEntry() => SkillData = null;

    internal static uint RunExp() => BattleSys.HasInstance ? BattleSys.Instance.GetRunData(0)?.m_exp ?? 0 : 0;

    private void RefreshUi()
    {
        m_imgLearnedMask?.GameObject.SetActive(m_islearned);
        m_btnLock?.GameObject.SetActive(!m_islearned);
        m_textPrice?.GameObject.SetActive(!m_islearned);
        LockIconSprite = m_isLock ? "com_suo_icon" : "com_suo_icon1";
        UISpriteHelper.Instance.SetSprite(m_imgLock, LockIconSprite);
        LockButtonSprite = m_isLock ? "jn_suodinganniu2_btn" : "jn_suodinganniu1_btn";
        UISpriteHelper.Instance.SetSprite(m_btnLock?.GameObject.GetComponent<Image>(), LockButtonSprite);
        if (m_textLock != null)
            m_textLock.Text = TextConfigMgr.Instance.GetText(m_isLock ? TextDefine.ID_LABEL_BATTLE_LOCKED : TextDefine.ID_LABEL_BATTLE_SKILL_LOCK);
    }

    /// <summary>The card redraws when the battle reports the lock of its slot.</summary>
    public void RefreshLockSkill(RandomItemLockParam param)
    {
        if (param.Pos != m_pos)
            return;
        m_isLock = param.IsLock == 1;
        RefreshUi();
    }

    public void OnClickLockBtn()
    {
        m_isLock = !m_isLock;
        Hud.LockSelectSkill(m_pos, m_isLock);
    }
}
