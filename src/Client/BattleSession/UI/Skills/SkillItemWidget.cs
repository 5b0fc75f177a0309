/*
 * Fills one card with the data of a weapon or battle item. The refresh clears the old state, looks
 * the id up in the config tables, and writes description lines into one character buffer that a
 * list of start and length pairs cuts up. Only when the text is complete are frame, icon, name and
 * kind set and the row widgets handed their slices. Weapon lines also draw on the controlled
 * actor's attributes through two replaceable delegates. Text is first tried as characters in a
 * span, with a string-building twin as fallback, so both halves of a pair must produce the same
 * text.
 */
using Client.BattleSession.Core;
using Client.BattleSession.Level;
using Client.Session.Attributes;
using Client.Session.BattleConfig;
using ActorAttrData = BattleCore.ActorAttrData;
using ActorAttrDataType = BattleCore.ActorAttrDataType;
using FP = BattleCore.FP;
using RandomBattleItemType = BattleCore.RandomBattleItemType;
using SingleBattleItemData = BattleCore.SingleBattleItemData;
using AttrDataConfig = Client.Session.Attributes.AttrDataConfig;
using ResAttrImpactData = Client.Session.Attributes.ResAttrImpactData;
using BattleItemConfigMgr = Client.Session.BattleConfig.BattleItemConfigMgr;
using BuffConfigMgr = Client.Session.BattleConfig.BuffConfigMgr;
using SkillConfigMgr = Client.Session.BattleConfig.SkillConfigMgr;
using FuncIdDef = BattleCore.FuncIdDef;

namespace Client.BattleSession.UI.Skills;

/// <summary>
/// The full card of a weapon or a battle item: icon, name, kind line and description lines from the tables and,
/// in battle, from the controlled actor's current attributes.
/// </summary>
public sealed partial class SkillItemWidget : UIEventItem<SkillItemWidget>
{
    static SkillItemWidget() => Base.Statics.StaticState.Track(typeof(SkillItemWidget));

    /// <summary>
    /// These go straight into rich text color tags, so they must keep a form that the tag accepts.
    /// </summary>
    public const string GoodColor = "#3e7935";
    public const string BadColor = "#bc5342";
    public const int WeaponAttrTopMargin = 7;

    // The least size whose letters still read on a phone-sized window.
    public const int LeastNameFontSize = 19;

    [UIBind("")] private Image m_imgNormal = null!;
    [UIBind("")] private Label m_textName = null!;
    [UIBind("")] private Label m_textType = null!;
    [UIBind("")] private GameObject m_goSkillNode = null!;
    [UIBind("m_tfAttr")] private Transform m_tfWeaponAttr = null!;
    [UIBind("m_tfAttr")] private Transform m_tfNormalAttr = null!;
    [UIBind("")] private GameObject m_goShopInfo = null!;

    private VerticalLayoutGroup? m_normalAttrLayout;
    private RandomBattleItemType m_itemType;
    private SkillItem? m_skillItem;
    // The card's lines, written as characters into one buffer: an offer deep in a fight writes the actor's values
    // anew at each opening, and a string per line would be made each time.
    private char[] m_lineChars = new char[LineRoom];
    /// <summary>
    /// Where the next line starts in the buffer. It moves on commit or append, so characters
    /// written but not committed are simply overwritten by the next write.
    /// </summary>
    private int m_lineUsed;
    /// <summary>
    /// Offsets rather than slices, because growing the buffer replaces the array and the offsets
    /// stay right in the new one.
    /// </summary>
    private readonly List<(int Start, int Length)> m_lines = new(8);
    private const int LineRoom = 1024;
    private readonly List<NormalAttrItem> m_normalAttrItemLst = new();
    /// <summary>
    /// The skill's additions with a non-zero id and ratio, refilled for each weapon; both the
    /// addition rows and the damage figure read this list.
    /// </summary>
    private readonly List<SkillAdditionAttribute> m_weaponAttributeLst = new();
    private readonly List<WeaponAttrItem> m_weponAttrItemLst = new();
    // Rows a shorter list hid, shown again before a longer one makes any.
    private readonly List<NormalAttrItem> m_spareNormalAttrItems = new();
    private readonly List<WeaponAttrItem> m_spareWeaponAttrItems = new();
    private bool m_isBattleShop;
    private int m_nameFontSize;
    /// <summary>
    /// Sampled once per weapon in AddWeaponLines and then read by AddWeaponLine, so one card cannot
    /// mix the battle form and the plain form of its attribute lines.
    /// </summary>
    private bool isInBattle;
    private readonly float m_attackSpeedWorth = ParamConfigMgr.Instance.GetFloatParam(FuncIdDef.AttackSpeedWorth);

    /// <summary>The attributes of the actor the player controls; none outside a battle.</summary>
    public static Func<ActorAttrData?> ControlledAttr { get => s_ControlledAttrScoped.Value; set => s_ControlledAttrScoped.Value = value; }
    /// <summary>
    /// Gives null when there is no battle core or no controlled entity, and the weapon lines then
    /// leave out the damage line and count the actor's share as zero.
    /// </summary>
    private static readonly ScopedStatic<Func<ActorAttrData?>> s_ControlledAttrScoped = new(static () => static () =>
        BattleCoreSys.HasInstance ? BattleCoreSys.Instance.GetCurrCtrlEntity()?.ActorData.AttrData : null);

    /// <summary>Whether a battle runs; the card then shows the actor's values beside the weapon's.</summary>
    public static Func<bool> InBattle { get => s_InBattleScoped.Value; set => s_InBattleScoped.Value = value; }
    private static readonly ScopedStatic<Func<bool>> s_InBattleScoped = new(static () => static () => BattleSys.HasInstance && BattleSys.Instance.IsInBattle);

    public SkillItem? Icon => m_skillItem;

    public RandomBattleItemType ItemType => m_itemType;

    /// <summary>Whether the last refresh found a weapon or item to show; otherwise the card holds the template's sample.</summary>
    public bool HasItem { get; private set; }

    /// <summary>
    /// Null until a refresh first succeeds; a refresh that finds nothing leaves the previous name
    /// here.
    /// </summary>
    public string? FrameSprite { get; private set; }

    /// <summary>
    /// Builds new strings on every read, so a caller's copy does not change when a later refresh
    /// reuses the buffer.
    /// </summary>
    public IReadOnlyList<string> NormalAttrLines => [.. m_lines.Select(l => new string(m_lineChars, l.Start, l.Length))];

    public IReadOnlyList<NormalAttrItem> NormalAttrItems => m_normalAttrItemLst;

    public IReadOnlyList<WeaponAttrItem> WeaponAttrItems => m_weponAttrItemLst;

    public bool WeaponAttrShown => m_tfWeaponAttr?.GameObject.ActiveSelf ?? false;

    public bool ShopInfoShown => m_goShopInfo?.ActiveSelf ?? false;

    public int NormalAttrTopMargin => m_normalAttrLayout?.Padding.Top ?? 0;

    protected override void BindMemberProperty()
    {
        m_normalAttrLayout = m_tfNormalAttr?.GameObject.GetComponent<VerticalLayoutGroup>();
        // Remembers the label's size before FitName can shrink it. Each refresh starts again from
        // this size; starting from the label's current size would leave a short name small after a
        // long one.
        m_nameFontSize = m_textName?.FontSize ?? 0;
        if (m_goSkillNode != null)
            m_skillItem = CreateWidgetByType<SkillItem>(m_goSkillNode.Transform);
        m_goShopInfo?.SetActive(false);
    }

    /// <summary>The card frame of a battle item or a weapon quality; "jn_pinzhidi0_farme" outside 1 to 5.</summary>
    public static string CardFrame(RandomBattleItemType type, int quality)
    {
        // Guards the array index below: quality 1 maps to index 0 and quality 5 to index 4.
        if (quality is < 1 or > 5)
            return "jn_pinzhidi0_farme";
        // Any type other than weapon takes the item frames. Quality 3 gives
        // "jn_wuqi_pinzhidi3_farme" for a weapon and "jn_pinzhidi3_farme" for an item.
        return type == RandomBattleItemType.RandomBattleItemTypeWeapon ? s_weaponFrames[quality - 1] : s_itemFrames[quality - 1];
    }

    // Named once: each card of an offer shows one.
    private static readonly string[] s_weaponFrames = [.. Enumerable.Range(1, 5).Select(static q => "jn_wuqi_pinzhidi" + q.ToString(CultureInfo.InvariantCulture) + "_farme")];
    private static readonly string[] s_itemFrames = [.. Enumerable.Range(1, 5).Select(static q => "jn_pinzhidi" + q.ToString(CultureInfo.InvariantCulture) + "_farme")];

    /// <summary>
    /// Sets the shop node and leaves the rest to the other overload. That overload does not touch
    /// the node, so calling it directly keeps whatever shop state was last set.
    /// </summary>
    public void RefreshData(SingleBattleItemData skillData, uint gid, bool isBattleShop)
    {
        m_isBattleShop = isBattleShop;
        m_goShopInfo?.SetActive(isBattleShop);
        RefreshData(skillData.ItemID, (RandomBattleItemType)skillData.BattleItemType);
    }

    public void RefreshData(uint itemId, RandomBattleItemType ItemType)
    {
        m_itemType = ItemType;
        // Stays false on each early return below. In those cases the icon, name and description
        // rows are not written again, so a caller must check this before relying on what the card
        // shows.
        HasItem = false;
        if (m_textType != null)
            m_textType.Text = string.Empty;
        // The line list and the used count must be reset together, since the offsets only make
        // sense against the same filling of the buffer.
        m_lines.Clear();
        m_lineUsed = 0;
        m_weaponAttributeLst.Clear();
        TextConfigMgr text = TextConfigMgr.Instance;
        string icon;
        string name;
        Span<char> kind = stackalloc char[KindRoom];
        int kindLength = 0;
        // Non-null means the string form is used. A failed span write may already have advanced
        // kindLength, but those partial characters are then ignored.
        string? kindText = null;
        int quality;
        if (ItemType == RandomBattleItemType.RandomBattleItemTypeWeapon)
        {
            WeaponConfig? weapon = BattleItemConfigMgr.Instance.GetWeaponConfig(itemId);
            if (weapon == null)
                return;
            icon = weapon.WeaponIcon;
            name = text.GetText(weapon.WeaponNameId);
            if (!TryWriteWeaponKindLine(kind, ref kindLength, weapon))
                kindText = WeaponKindLine(weapon);
            // Has to run before WeaponAttrShown is read further down, because it switches the
            // addition rows on or off and the top margin depends on that.
            AddWeaponLines(weapon);
            quality = weapon.Quality;
        }
        else if (ItemType == RandomBattleItemType.RandomBattleItemTypeItem)
        {
            // Done before the lookup, so the weapon's addition rows are hidden even when the item
            // id is unknown.
            m_tfWeaponAttr?.GameObject.SetActive(false);
            BattleItemBaseConfig? item = BattleItemConfigMgr.Instance.GetBattleItemBaseCfg(itemId);
            if (item == null)
                return;
            icon = item.ItemIcon;
            name = text.GetText(item.ItemNameID);
            // A limit of zero shows the plain item label; any other value is put into the limit
            // label as its number.
            if (item.EffectLimit == 0)
                kindText = text.GetText(TextDefine.ID_LABEL_ITEM);
            else if (!TryWriteCount(kind, ref kindLength, TextDefine.ID_LABEL_ITEM_LIMIT, item.EffectLimit))
                kindText = text.GetText(TextDefine.ID_LABEL_ITEM_LIMIT, item.EffectLimit);
            AddItemLines(item);
            quality = item.ItemQuality;
        }
        else
        {
            return;
        }
        HasItem = true;
        bool weaponAttr = WeaponAttrShown;
        // Replaces the top padding alone and keeps the other sides: 7 when addition rows are
        // shown, otherwise 0.
        if (m_normalAttrLayout != null)
            m_normalAttrLayout.Padding = m_normalAttrLayout.Padding with { Top = weaponAttr ? WeaponAttrTopMargin : 0 };
        FrameSprite = CardFrame(ItemType, quality);
        UISpriteHelper.Instance.SetSprite(m_imgNormal, FrameSprite);
        m_skillItem?.RefreshItemData(itemId, icon, (ItemQualityEnum)quality, 0);
        if (m_textName != null)
        {
            m_textName.Text = name;
            // Must follow the text assignment, because the fit is measured on the text the label
            // holds at that moment.
            FitName(m_textName, m_nameFontSize);
        }
        if (m_textType != null)
        {
            if (kindText != null)
                m_textType.Text = kindText;
            else
                m_textType.SetText(kind[..kindLength]);
        }
        // Comes after all lines are written, so the buffer no longer grows while slices of it are
        // being handed out.
        AdjustShownNum(m_normalAttrItemLst, m_spareNormalAttrItems, m_lines.Count, m_tfNormalAttr);
        // Uses the row index on m_lines as well, so it relies on AdjustShownNum leaving no more
        // rows than there are lines.
        for (int i = 0; i < m_normalAttrItemLst.Count; i++)
            m_normalAttrItemLst[i].UpdateItem(m_lineChars.AsSpan(m_lines[i].Start, m_lines[i].Length));
    }

    private const int KindRoom = 128;

    private void AddLine(ReadOnlySpan<char> line)
    {
        line.CopyTo(FreeRoom(line.Length));
        CommitLine(line.Length);
    }

    // The buffer's free room, at least this long: a line is written there, then committed.
    private Span<char> FreeRoom(int least)
    {
        // At least doubles, so repeated lines rarely reallocate: with 900 characters used and 256
        // wanted, 1156 exceeds 1024 and the buffer becomes 2048. Growing makes a new array, so a
        // span taken earlier points at the old one; write and commit before asking for room again.
        if (m_lineUsed + least > m_lineChars.Length)
            Array.Resize(ref m_lineChars, Math.Max(m_lineChars.Length * 2, m_lineUsed + least));
        return m_lineChars.AsSpan(m_lineUsed);
    }

    /// <summary>
    /// The length must be that of the text just written at the start of the free room; nothing is
    /// checked here.
    /// </summary>
    private void CommitLine(int length)
    {
        m_lines.Add((m_lineUsed, length));
        m_lineUsed += length;
    }

    // The last line written, longer by text.
    private void AppendToLastLine(ReadOnlySpan<char> text)
    {
        // Works because the last line ends exactly at m_lineUsed, so the added text lands directly
        // behind it. A line stored as (40, 12) with 52 used becomes (40, 15) with 55 used after
        // three more characters. At least one line must exist, or the index from the end throws.
        text.CopyTo(FreeRoom(text.Length));
        m_lineUsed += text.Length;
        (int start, int length) = m_lines[^1];
        m_lines[^1] = (start, length + text.Length);
    }

    /// <summary>
    /// A name longer than its box (an English one, mostly) takes the box's second line, smaller where a word or the
    /// two lines still do not fit, down to the least legible size: a cut word on a card tells the player nothing.
    /// </summary>
    public static void FitName(Label label, int size)
    {
        // Starting from the given size makes the result independent of earlier calls on the same
        // label.
        label.FontSize = size;
        // Goes down one size at a time and stops at the first that fits. At the least size it
        // stops even if the text still does not fit, and a starting size at or below that is left
        // as it is.
        while (label.FontSize > LeastNameFontSize && !ShowsWhole(label))
            label.FontSize--;
    }

    /// <summary>Whether the label's lines fit its height and break only between words.</summary>
    public static bool ShowsWhole(Label label)
    {
        // The half unit of slack keeps a tiny measuring difference from counting as an overflow.
        if (label.PreferredHeight > label.RectTransform.Rect.Height + 0.5f)
            return false;
        string text = label.Text;
        IReadOnlyList<Engine.UI.Text.UILineInfo> lines = label.CachedLayout.Lines;
        // Starts at the second line, since the first one does not begin at a break.
        for (int i = 1; i < lines.Count; i++)
        {
            int at = lines[i].StartCharIdx;
            // The range check protects the look at the characters on both sides of the break.
            // "Laser Gun" broken at index 6 passes because a space precedes it; broken at index 3
            // it fails, and FitName tries a smaller size.
            if (at > 0 && at < text.Length && !BreaksBetweenWords(text, at))
                return false;
        }
        return true;
    }

    private static bool BreaksBetweenWords(string text, int at)
    {
        char before = text[at - 1];
        // CJK text may break beside any such character. A hyphen counts only between two letters,
        // so "Semi-Auto" may break after it, while "K-9" or a minus sign before a number may not.
        return before is ' ' or '\n' || Engine.UI.Text.TextGenerator.IsCjk(before) || Engine.UI.Text.TextGenerator.IsCjk(text[at])
            || (before == '-' && at >= 2 && char.IsLetter(text[at - 2]) && char.IsLetter(text[at]));
    }

    /// <summary>The two tag names joined by "/", each only when its tag row exists.</summary>
    private static string WeaponKindLine(WeaponConfig weapon)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        WeaponTagConfig? tag1 = BattleItemConfigMgr.Instance.GetWeaponTagConfig(weapon.Tag1);
        WeaponTagConfig? tag2 = BattleItemConfigMgr.Instance.GetWeaponTagConfig(weapon.Tag2);
        string line = tag1 != null ? text.GetText(tag1.NameId) : string.Empty;
        if (tag2 != null)
            line += "/" + text.GetText(tag2.NameId);
        return line;
    }

    /// <summary>
    /// A missing tag writes nothing and still counts as success; false means only that the room ran
    /// out. Change WeaponKindLine along with it, as that is the fallback.
    /// </summary>
    private static bool TryWriteWeaponKindLine(Span<char> dest, ref int written, WeaponConfig weapon)
    {
        TextConfigMgr text = TextConfigMgr.Instance;
        WeaponTagConfig? tag1 = BattleItemConfigMgr.Instance.GetWeaponTagConfig(weapon.Tag1);
        WeaponTagConfig? tag2 = BattleItemConfigMgr.Instance.GetWeaponTagConfig(weapon.Tag2);
        return (tag1 == null || TextSpan.Append(dest, ref written, text.GetText(tag1.NameId)))
            && (tag2 == null || (TextSpan.Append(dest, ref written, "/") && TextSpan.Append(dest, ref written, text.GetText(tag2.NameId))));
    }

    // A text of one whole number, written as characters.
    private static bool TryWriteCount(Span<char> dest, ref int written, TextDefine id, long count)
    {
        // Twenty characters hold any long: nineteen digits and a minus sign.
        Span<char> digits = stackalloc char[20];
        int n = 0;
        return TextSpan.Append(digits, ref n, count) && TextConfigMgr.Instance.TryWriteText(dest, ref written, id, digits[..n]);
    }

    // The room a line of the card is written in before it is committed; a longer one is written as a string.
    private const int LineLeast = 256;

    /// <summary>
    /// The order of the calls is the order of the lines on the card: damage, crit, cooldown, repel,
    /// range, penetration, rebound, life drain, then the effect text. Without a skill row the
    /// damage line is left out and the rest still follow.
    /// </summary>
    private void AddWeaponLines(WeaponConfig weapon)
    {
        SkillBaseConfg? skill = SkillConfigMgr.Instance.GetSkillBaseConfig(weapon.SkillId);
        ActorAttrData? actor = ControlledAttr();
        if (skill != null)
        {
            foreach (SkillAdditionAttribute entry in skill.AdditionAttribute ?? [])
            {
                if (entry != null && entry.AdditionId != 0 && entry.AdditionRatio != 0)
                    m_weaponAttributeLst.Add(entry);
            }
            // RefreshData reads this active state afterwards to choose the top margin.
            m_tfWeaponAttr?.GameObject.SetActive(m_weaponAttributeLst.Count > 0);
            AdjustShownNum(m_weponAttrItemLst, m_spareWeaponAttrItems, m_weaponAttributeLst.Count, m_tfWeaponAttr);
            for (int i = 0; i < m_weponAttrItemLst.Count; i++)
                m_weponAttrItemLst[i].UpdateItem(m_weaponAttributeLst[i]);
            if (actor != null)
            {
                int damage = FinalDamage(skill, m_weaponAttributeLst, actor).AsInt();
                int n = 0;
                // A write that fails has not moved m_lineUsed, so the string version added in its
                // place overwrites the partial characters. The same pattern recurs wherever a line
                // is tried in the free room.
                if (TryWriteCount(FreeRoom(LineLeast), ref n, TextDefine.ID_LABEL_WEAPON_ATTR_FINAL_HURT, damage))
                    CommitLine(n);
                else
                    AddLine(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WEAPON_ATTR_FINAL_HURT, damage));
            }
        }
        // Must come before the first AddWeaponLine call, which chooses its format by this flag.
        isInBattle = InBattle();
        // Outside a battle the actor is dropped here even if the delegate returned one, so the
        // lines below show the weapon's own values.
        ActorAttrData? values = isInBattle ? actor : null;
        WeaponAttrData a = weapon.Attributes ?? new WeaponAttrData();
        AddWeaponLine(ActorAttrDataType.CritAtkRatio, a.Crit, values?.CritAtkRatio.AsFloat() ?? 0f, true);
        if (isInBattle)
        {
            // With no actor the speed bonus is zero, which divides the cooldown by one and leaves
            // just the minimum cooldown to change it.
            float atkSpeed = values?.AtkSpeed_Mul.AsFloat() ?? 0f;
            int n = 0;
            if (TryWriteWeaponCDTimeText(FreeRoom(LineLeast), ref n, weapon, atkSpeed, m_attackSpeedWorth))
                CommitLine(n);
            else
                AddLine(GetWeaponCDTimeText(weapon, atkSpeed, m_attackSpeedWorth));
        }
        else
        {
            // Outside a battle the table's cooldown is shown as it stands, with neither the
            // minimum nor a colored change applied.
            AddLine(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WEAPON_ATTR_CD_TIME, FloatText.General(weapon.CDTime)));
        }
        // Repel, like the counts and life drain below, appears when the weapon itself has it; an
        // actor's bonus alone does not bring up the line. Crit and range pass true and depend only
        // on their attribute row.
        AddWeaponLine(ActorAttrDataType.RepelRatio, a.Repel, values?.RepelRatio.AsFloat() ?? 0f, a.Repel > 0);
        // The call stands first in the condition because it adds the line, and the suffix may be
        // appended only if that line exists, or it would land on the one before. The actor's part
        // is the total less the weapon's scope: scope 5, flat bonus 1 and multiplier 0.5 give (5 +
        // 1) * 1.5 - 5 = 4.
        if (AddWeaponLine(ActorAttrDataType.AtkRange, a.Scope, values == null ? 0f : RangeChange(a.Scope, values), true) && isInBattle)
        {
            int suffix = weapon.AttackType is 1 or 2 ? (int)TextDefine.ID_LABEL_WEAPON_MELEE : (int)TextDefine.ID_LABEL_WEAPON_RANGED;
            AppendToLastLine(TextConfigMgr.Instance.GetText(suffix));
        }
        AddWeaponLine(ActorAttrDataType.ThroughEnemyCnt, a.Penetrate, values?.ThroughEnemyCnt ?? 0, a.Penetrate != 0, true);
        AddWeaponLine(ActorAttrDataType.AtkReboundCnt, a.Reflex, values?.AtkReboundCnt ?? 0, a.Reflex != 0, true);
        AddWeaponLine(ActorAttrDataType.AtkRecoverHp_Mul, a.LifeDrain, values?.AtkRecoverHp_Mul.AsFloat() ?? 0f, a.LifeDrain > 0);
        if (weapon.EFfectTextId != 0)
            AddLine(TextConfigMgr.Instance.GetText((int)weapon.EFfectTextId));
    }

    /// <summary>The range an actor adds to the weapon's own scope.</summary>
    private static float RangeChange(float scope, ActorAttrData actor) =>
        (scope + actor.AtkRange) * (actor.AtkRange_Mul.AsFloat() + 1f) - scope;

    /// <summary>
    /// Returns whether a line was added, which is false when the condition fails or the attribute
    /// has no config row. The isCount flag matters only outside a battle; in battle the row's own
    /// attribute type decides the format.
    /// </summary>
    private bool AddWeaponLine(ActorAttrDataType type, float weaponValue, float actorValue, bool condition, bool isCount = false)
    {
        if (!condition || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID((int)type) is not { } row)
            return false;
        if (isInBattle)
        {
            int n = 0;
            if (TryWriteWeaponAttrText(FreeRoom(LineLeast), ref n, row, weaponValue, actorValue))
                CommitLine(n);
            else
                AddLine(GetWeaponAttrText(row, weaponValue, actorValue));
            return true;
        }
        // A count is cut to its whole part, while other values keep their fraction.
        string value = isCount
            ? ((long)weaponValue).ToString(CultureInfo.InvariantCulture)
            : FloatText.General(weaponValue);
        AddLine(string.Format(CultureInfo.InvariantCulture, "{0}:{1}", TextConfigMgr.Instance.GetText(row.AttrNameID), value));
        return true;
    }

    /// <summary>The weapon's hit on the actor's attributes, in fixed point as the battle computes it.</summary>
    public static FP FinalDamage(SkillBaseConfg skill, IReadOnlyList<SkillAdditionAttribute> additions, ActorAttrData actor)
    {
        // Uses the first damage entry alone. Without one the base is zero, and just the actor's
        // flat ExtraDamage is left in the result.
        float param1 = skill.AttrDamageData is { Length: > 0 } d && d[0] != null ? d[0].Param1 : 0f;
        FP damage = FP.FromFloat(param1) * actor.Damage;
        FP sum = FP.Zero;
        foreach (SkillAdditionAttribute entry in additions)
            sum += actor.GetAttr(entry.AdditionId) * FP.FromFloat(entry.AdditionRatio);
        // The additions are summed before they multiply, and ExtraDamage is added last, so no
        // multiplier touches it. Param1 1.5, Damage 10, one addition of 2 * 0.25, Damage_Mul 0.5
        // and ExtraDamage 3 give 15 * 1.5 * 1.5 + 3 = 36.75.
        return damage * (FP.One + sum) * (FP.One + actor.Damage_Mul) + actor.ExtraDamage;
    }

    private void AddItemLines(BattleItemBaseConfig item)
    {
        // A written effect text replaces the generated buff lines; the two are not combined.
        if (item.EffectTextID != 0)
        {
            AddLine(TextConfigMgr.Instance.GetTranslateText(item.EffectTextID));
            return;
        }
        // The unchecked cast lets an id beyond the int range wrap instead of throwing in a checked
        // build.
        BuffAttrConfig? buff = BuffConfigMgr.Instance.GetBuffAttrConfig(unchecked((int)item.BuffID));
        foreach (ResAttrImpactData entry in buff?.AttrData ?? [])
        {
            // Entries whose attribute has no config row are skipped, as there would be no name to
            // show for them.
            if (entry == null || AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(entry.DataType) is not { } row)
                continue;
            int n = 0;
            if (TryWriteAttrText(FreeRoom(LineLeast), ref n, row, entry.Value))
                CommitLine(n);
            else
                AddLine(GetAttrText(row, entry.Value));
        }
    }

    /// <summary>A percentage (attribute type 1) with up to two decimals, otherwise the nearest whole number.</summary>
    public static string FormatValue(AttrDataConfig row, float value) =>
        row.AttrType == 1
            ? QenUtil.FormatFloat("{0}%", value * 100f)
            : ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    /// <summary><see cref="FormatValue"/> written as characters.</summary>
    public static bool TryWriteValue(Span<char> dest, ref int written, AttrDataConfig row, float value)
    {
        // MathF.Round takes a half to the even neighbour, so 2.5 shows as 2 and 3.5 as 4. For type
        // 1 a value of 0.125 becomes 12.5 and is written as "12.50%".
        if (row.AttrType != 1)
            return TextSpan.Append(dest, ref written, (int)MathF.Round(value));
        return TryWriteFloat(dest, ref written, value * 100f) && TextSpan.Append(dest, ref written, "%");
    }

    // As QenUtil.FormatFloat writes a number: whole when within a hundredth of one, else with two decimals.
    private static bool TryWriteFloat(Span<char> dest, ref int written, float value)
    {
        // The cast drops the fraction toward zero, so decimals vanish only just past a whole
        // number: 3.004 is written as "3", but 2.996 as "3.00".
        int i = (int)value;
        return Math.Abs(i - value) < 0.01f
            ? TextSpan.Append(dest, ref written, i)
            : TextSpan.Append(dest, ref written, value, "F2");
    }

    public static string GetAttrText(AttrDataConfig attrCfg, float value)
    {
        Span<char> chars = stackalloc char[LineLeast];
        int n = 0;
        if (TryWriteAttrText(chars, ref n, attrCfg, value))
            return new string(chars[..n]);
        // Zero counts as positive here and gets a plus sign. A negative value already carries its
        // minus, so that format adds no sign.
        string coloured = string.Format(CultureInfo.InvariantCulture, value >= 0 ? "<color={0}>+{1}</color>" : "<color={0}>{1}</color>",
            GetAttrValueColor(attrCfg.AttrID, value >= 0), FormatValue(attrCfg, value));
        return JoinText.NameValue(TextConfigMgr.Instance.GetText(attrCfg.AttrNameID), coloured);
    }

    /// <summary><see cref="GetAttrText"/> written as characters; false when it does not fit.</summary>
    public static bool TryWriteAttrText(Span<char> dest, ref int written, AttrDataConfig attrCfg, float value)
    {
        // The tags, the color and the plus sign take 24 characters, leaving 40 for the value. The
        // destination is not touched until the last call, so a failure in this scratch text leaves
        // it and the written count as they were.
        Span<char> coloured = stackalloc char[64];
        int n = 0;
        return TextSpan.Append(coloured, ref n, "<color=") && TextSpan.Append(coloured, ref n, GetAttrValueColor(attrCfg.AttrID, value >= 0))
            && TextSpan.Append(coloured, ref n, value >= 0 ? ">+" : ">") && TryWriteValue(coloured, ref n, attrCfg, value)
            && TextSpan.Append(coloured, ref n, "</color>")
            && JoinText.TryWriteNameValue(dest, ref written, TextConfigMgr.Instance.GetText(attrCfg.AttrNameID), coloured[..n]);
    }

    /// <summary>
    /// The first value is the weapon's own and the second is what the actor adds. For a percentage
    /// row, 0.1 and 0.05 give "10%(&lt;color=#3e7935&gt;+5%&lt;/color&gt;)" after the name; a
    /// change of zero leaves out the brackets.
    /// </summary>
    public static string GetWeaponAttrText(AttrDataConfig attrCfg, float oldValue, float chageValue)
    {
        Span<char> chars = stackalloc char[LineLeast];
        int n = 0;
        if (TryWriteWeaponAttrText(chars, ref n, attrCfg, oldValue, chageValue))
            return new string(chars[..n]);
        string value = FormatValue(attrCfg, oldValue);
        if (chageValue != 0)
        {
            value = string.Format(CultureInfo.InvariantCulture, chageValue > 0 ? "{0}(<color={1}>+{2}</color>)" : "{0}(<color={1}>{2}</color>)",
                value, GetAttrValueColor(attrCfg.AttrID, chageValue > 0), FormatValue(attrCfg, chageValue));
        }
        return JoinText.NameValue(TextConfigMgr.Instance.GetText(attrCfg.AttrNameID), value);
    }

    /// <summary><see cref="GetWeaponAttrText"/> written as characters; false when it does not fit.</summary>
    public static bool TryWriteWeaponAttrText(Span<char> dest, ref int written, AttrDataConfig attrCfg, float oldValue, float chageValue)
    {
        // Brackets, tags, color and plus sign take 26 characters, leaving 70 for the two numbers.
        Span<char> value = stackalloc char[96];
        int n = 0;
        if (!TryWriteValue(value, ref n, attrCfg, oldValue))
            return false;
        if (chageValue != 0 && !(TextSpan.Append(value, ref n, "(<color=") && TextSpan.Append(value, ref n, GetAttrValueColor(attrCfg.AttrID, chageValue > 0))
            && TextSpan.Append(value, ref n, chageValue > 0 ? ">+" : ">") && TryWriteValue(value, ref n, attrCfg, chageValue)
            && TextSpan.Append(value, ref n, "</color>)")))
            return false;
        return JoinText.TryWriteNameValue(dest, ref written, TextConfigMgr.Instance.GetText(attrCfg.AttrNameID), value[..n]);
    }

    /// <summary>The weapon's cooldown as the battle's attack interval makes it; a longer one is bad, a shorter one good.</summary>
    public static string GetWeaponCDTimeText(WeaponConfig weapon, float atkSpeedMul, float attackSpeedWorth)
    {
        Span<char> chars = stackalloc char[LineLeast];
        int n = 0;
        if (TryWriteWeaponCDTimeText(chars, ref n, weapon, atkSpeedMul, attackSpeedWorth))
            return new string(chars[..n]);
        string baseText = QenUtil.FormatFloat(null, weapon.CDTime);
        // Must match the formula in TryWriteWeaponCDTimeText, or a text too long for the span
        // would show another cooldown.
        float cd = MathF.Max(weapon.CDTime / (atkSpeedMul * attackSpeedWorth + 1f), weapon.MinCDTime);
        float change = cd - weapon.CDTime;
        string arg = change == 0
            ? baseText
            : string.Format(CultureInfo.InvariantCulture, change > 0 ? "{0}(<color=" + BadColor + ">+{1}</color>)" : "{0}(<color=" + GoodColor + ">{1}</color>)",
                baseText, QenUtil.FormatFloat(null, change));
        return TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_WEAPON_ATTR_CD_TIME, arg);
    }

    /// <summary><see cref="GetWeaponCDTimeText"/> written as characters; false when it does not fit.</summary>
    public static bool TryWriteWeaponCDTimeText(Span<char> dest, ref int written, WeaponConfig weapon, float atkSpeedMul, float attackSpeedWorth)
    {
        // The minimum is applied after the speed bonus. A cooldown of 2 with speed 0.5 and worth 2
        // gives 2 / 2 = 1, shown as "2(<color=#3e7935>-1</color>)"; with a minimum of 1.5 the
        // change would be -0.50.
        float cd = MathF.Max(weapon.CDTime / (atkSpeedMul * attackSpeedWorth + 1f), weapon.MinCDTime);
        float change = cd - weapon.CDTime;
        Span<char> arg = stackalloc char[96];
        int n = 0;
        if (!TryWriteFloat(arg, ref n, weapon.CDTime))
            return false;
        // The colors are the reverse of most attributes: a positive change means a slower weapon
        // and is bad. They are set here directly instead of through GetAttrValueColor.
        if (change != 0 && !(TextSpan.Append(arg, ref n, change > 0 ? "(<color=" + BadColor + ">+" : "(<color=" + GoodColor + ">")
            && TryWriteFloat(arg, ref n, change) && TextSpan.Append(arg, ref n, "</color>)")))
            return false;
        return TextConfigMgr.Instance.TryWriteText(dest, ref written, TextDefine.ID_LABEL_WEAPON_ATTR_CD_TIME, arg[..n]);
    }

    /// <summary>A rise of the shop discount or of the enemies' speed is bad; of any other attribute good.</summary>
    public static string GetAttrValueColor(int attrId, bool isPositiveNum)
    {
        bool risingIsBad = attrId is (int)ActorAttrDataType.ShoppingDiscount_Mul or (int)ActorAttrDataType.EnemySpeed_Mul;
        // Good when exactly one of the two flags is set: a rise of an ordinary attribute, or a
        // fall of one whose rise is bad. A drop in EnemySpeed_Mul is therefore shown in the good
        // color.
        return isPositiveNum != risingIsBad ? GoodColor : BadColor;
    }
}
