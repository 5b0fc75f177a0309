using Client.Session.Attributes;

namespace Client.Features.Items.Compose;

/// <summary>
/// The automatic equipment compose: a preview, worked out here, of which owned pieces of quality 3 or lower the
/// server would merge and what it would yield, and the request. The server composes by its own rules; the preview
/// only decides whether the request may be sent.
/// </summary>
public sealed partial class EquipAutoComposeUI : UIWindow
{
    /// <summary>Pieces per compose step, and the base of the unit arithmetic.</summary>
    public const uint CompoundNeedNum = 3;

    /// <summary>The highest quality the preview consumes, and (one above) the highest it yields.</summary>
    private const int MaxSourceQuality = 3;
    private const int MaxYieldQuality = 4;

    [UIBind] private Button? m_btnCloseUI;
    [UIBind("Bg/Top")] private Button? m_btnClose;
    [UIBind("Bg/EquipInfo/NowEquipView/Viewport")] private Transform? m_tfNowEquipContent;
    [UIBind("Bg/EquipInfo/NewRuneView/Viewport")] private Transform? m_tfNewEquipContent;
    [UIBind("Bg")] private Button? m_btnCompose;
    [UIBind("Template")] private GameObject? m_itemEquipCompose;

    private List<GoodsInfo> m_cleanUpBeforeList = [];
    private List<GoodsInfo> m_compoundAfterList = [];
    private readonly List<EquipComposeAllItem> m_nowEquipItemList = [];
    private readonly List<EquipComposeAllItem> m_newEquipItemList = [];

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    public IReadOnlyList<GoodsInfo> CleanUpBeforeList => m_cleanUpBeforeList;

    public IReadOnlyList<GoodsInfo> CompoundAfterList => m_compoundAfterList;

    public IReadOnlyList<EquipComposeAllItem> NowRows => m_nowEquipItemList;

    public IReadOnlyList<EquipComposeAllItem> NewRows => m_newEquipItemList;

    protected override void BindMemberProperty() => m_itemEquipCompose?.SetActive(false);

    protected override void RegisterEvent() =>
        AddUIEvent<bool, CSBootyAwardList>(IEquipUI_Event.EquipCompoundSuccess, (isAuto, _) =>
        {
            if (isAuto)
                Close();
        });

    protected override void OnDestroy()
    {
        m_cleanUpBeforeList = [];
        m_compoundAfterList = [];
        m_nowEquipItemList.Clear();
        m_newEquipItemList.Clear();
    }

    private void OnClickCloseUIBtn() => Close();

    private void OnClickCloseBtn() => Close();

    private void OnClickComposeBtn()
    {
        if (m_compoundAfterList.Count == 0)
        {
            ClientServices.Tips.ShowTipMsg(TextConfigMgr.Instance.GetText(TextDefine.ID_LABEL_EQUIP_MEIZHAUNGBEIHECHENG));
            return;
        }
        EquipNetMgr.Instance.OnEquipComposeReq(true, 0, null);
    }

    public void Init()
    {
        if (MainPlayerLink.Current?.EquipData is not { } data)
            return;
        List<GoodsInfo> beforeList = data.GetAllEquipDatas();
        m_compoundAfterList = CalcAutoCompoundEquipResult(beforeList) ?? [];
        PlayerEquipData.UltimateSort(m_cleanUpBeforeList);
        PlayerEquipData.UltimateSort(m_compoundAfterList);
        ShowRows(m_nowEquipItemList, m_cleanUpBeforeList, m_tfNowEquipContent);
        ShowRows(m_newEquipItemList, m_compoundAfterList, m_tfNewEquipContent);
    }

    private void ShowRows(List<EquipComposeAllItem> rows, List<GoodsInfo> entries, Transform? parent)
    {
        AdjustIconNum(rows, entries.Count, parent);
        for (int i = 0; i < rows.Count && i < entries.Count; i++)
        {
            rows[i].sceneObject?.SetActive(true);
            rows[i].SetValue(entries[i]);
        }
    }

    /// <summary>The yield list of the player's pieces, filling the consumed list; null without equipment data.</summary>
    public List<GoodsInfo>? CalcAutoCompoundEquipResult(List<GoodsInfo> beforeList)
    {
        if (MainPlayerLink.Current?.EquipData is not { } data)
            return null;
        PlayerEquipData.UltimateSort(beforeList);
        var pieces = beforeList.Select(ComposePiece.Of).ToList();
        var consumed = new List<ComposePiece>();
        List<ComposePiece> yields = CalcAutoCompoundEquipResult(pieces, pos => (uint)data.GetEquipLvByPos(pos), consumed);
        m_cleanUpBeforeList = consumed.Select(static p => p.ToGoodsInfo()).ToList();
        return yields.Select(static p => p.ToGoodsInfo()).ToList();
    }

    private static uint Units(int quality) => (uint)MathF.Pow(CompoundNeedNum, quality - 1);

    /// <summary>
    /// The automatic compose preview in units (a piece of quality q is worth 3^(q-1)): the units of each item id
    /// become as many quality-4 pieces as they make, then at most one quality-3 and one quality-2 piece; each
    /// yield is matched greedily against the pieces not yet taken (a yield that cannot be matched exactly is
    /// dropped); yields that only give back what they take are dropped with their sources. Sorts
    /// <paramref name="beforeList"/> in place (quality first) and fills <paramref name="cleanUp"/> with the
    /// consumed pieces, one entry per item id and quality.
    /// </summary>
    public static List<ComposePiece> CalcAutoCompoundEquipResult(List<ComposePiece> beforeList, Func<EquipPosDefine, uint> levelByPos, List<ComposePiece> cleanUp)
    {
        beforeList.Sort(CompareQualityFirst);

        // Units per item id; pieces above the source quality count only towards an id already met.
        var units = new List<(ComposePiece First, uint Count)>();
        foreach (ComposePiece p in beforeList)
        {
            int at = units.FindIndex(u => u.First.ItemId == p.ItemId);
            if (at >= 0)
                units[at] = (units[at].First, units[at].Count + Units(p.Quality));
            else if (p.Quality <= MaxSourceQuality)
                units.Add((p, Units(p.Quality)));
        }

        var result = new List<ComposePiece>();
        foreach ((ComposePiece first, uint total) in units)
        {
            if (total < CompoundNeedNum)
                continue;
            uint m = CompoundNeedNum * (total / CompoundNeedNum);
            while (m >= CompoundNeedNum)
            {
                int q = 1;
                uint c = m;
                while (c >= CompoundNeedNum && q < MaxYieldQuality)
                {
                    c /= CompoundNeedNum;
                    q++;
                }
                result.Add(new ComposePiece(0, first.ItemId, first.Pos, q, levelByPos(first.Pos), c));
                m -= c * Units(q);
            }
        }

        cleanUp.Clear();
        var used = new HashSet<int>();
        for (int i = result.Count - 1; i >= 0; i--)
        {
            ComposePiece r = result[i];
            long need = (long)Units(r.Quality) * r.Count;
            var taken = new List<ComposePiece>();
            for (int j = 0; j < beforeList.Count && need != 0; j++)
            {
                ComposePiece p = beforeList[j];
                long worth = (long)Units(p.Quality) * p.Count;
                if (used.Contains(j) || p.ItemId != r.ItemId || p.Quality > MaxSourceQuality || worth > need)
                    continue;
                need -= worth;
                int t = taken.FindIndex(e => e.ItemId == p.ItemId && e.Quality == p.Quality);
                if (t >= 0)
                    taken[t] = taken[t] with { Count = taken[t].Count + 1 };
                else
                    taken.Add(new ComposePiece(0, p.ItemId, p.Pos, p.Quality, p.Level, p.Count));
                used.Add(j);
            }
            if (need != 0)
            {
                result.RemoveAt(i);
                continue;
            }
            foreach (ComposePiece e in taken)
            {
                int s = cleanUp.FindIndex(x => x.ItemId == e.ItemId && x.Quality == e.Quality);
                if (s >= 0)
                    cleanUp[s] = cleanUp[s] with { Count = cleanUp[s].Count + e.Count };
                else
                    cleanUp.Add(e);
            }
        }

        // A yield that only gives back the pieces it takes changes nothing.
        for (int i = result.Count - 1; i >= 0; i--)
        {
            for (int s = cleanUp.Count - 1; s >= 0 && i < result.Count; s--)
            {
                ComposePiece r = result[i];
                ComposePiece x = cleanUp[s];
                if (x.ItemId != r.ItemId || x.Quality != r.Quality || x.Count > r.Count)
                    continue;
                if (x.Count == r.Count)
                    result.RemoveAt(i);
                else
                    result[i] = r with { Count = r.Count - x.Count };
                cleanUp.RemoveAt(s);
                break;
            }
        }
        return result;
    }

    /// <summary>Quality descending, then position, item id and instance id ascending.</summary>
    private static int CompareQualityFirst(ComposePiece a, ComposePiece b)
    {
        int c = b.Quality.CompareTo(a.Quality);
        if (c == 0)
            c = a.Pos.CompareTo(b.Pos);
        if (c == 0)
            c = a.ItemId.CompareTo(b.ItemId);
        return c != 0 ? c : a.Gid.CompareTo(b.Gid);
    }
}

/// <summary>One row of the automatic compose lists: the piece's icon, quality frame and count.</summary>
public sealed partial class EquipComposeAllItem : UIWindowWidget
{
    [UIBind] private Image? m_imgQuality;
    [UIBind] private Image? m_imgIcon;
    [UIBind] private Label? m_textNum;

    public string? Icon { get; private set; }

    public void SetValue(GoodsInfo goodsInfo)
    {
        Icon = goodsInfo.EquipCfg?.Icon ?? string.Empty;
        UICommonCfg.SetSprite(m_imgIcon, Icon, false);
        UICommonCfg.SetSprite(m_imgQuality, UICommonCfg.GetItemQualityImgName(goodsInfo.m_equipQuality), false);
        if (m_textNum is not null)
            m_textNum.Text = goodsInfo.m_num.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
