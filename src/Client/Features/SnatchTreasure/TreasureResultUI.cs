/*
 * Holds two windows that list lottery numbers through the same TreasureNumItem widget.
 * TreasureResultUI shows the points and numbers of an input response and marks none of them, while
 * MyTreasureNumUI shows one recorded draw and marks the number equal to its AwardNum. In both,
 * Init does the filling and ignores null, leaving the window as it was.
 */
using Client.Features.Welfare;
using Client.Protocol.Records.Activities;

namespace Client.Features.SnatchTreasure;

/// <summary>After an accepted input: the points gained and the lottery numbers received.</summary>
public sealed partial class TreasureResultUI : UIWindow
{
    [UIBind] private Label? m_textGetScore;
    [UIBind] private GameObject? m_goBottomNode;
    [UIBind("m_goBottomNode/Scroll View/Viewport")] private Transform? m_gridItem;
    [UIBind] private Button? m_btnClose;
    private readonly List<TreasureNumItem> m_treasureNumItems = [];
    /// <summary>
    /// Starts as an empty response so that ShowNumItems has no null case to handle.
    /// </summary>
    private CSDuoBaoActInputRes m_actInputRes = new();

    public string ScoreText => m_textGetScore?.Text ?? string.Empty;

    public IReadOnlyList<TreasureNumItem> Numbers => m_treasureNumItems;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    public void Init(CSDuoBaoActInputRes? res)
    {
        if (res is null)
            return;
        m_actInputRes = WelfareCopy.Of(res);
        ShowNumItems();
    }

    private void ShowNumItems()
    {
        if (m_textGetScore is not null)
            m_textGetScore.Text = TextConfigMgr.Instance.GetText(20630005, m_actInputRes.DuoBaoPoint);
        // A missing array is read as an empty one. The stated count goes along with it, and the
        // widgets are fitted to the list that comes back, not to that count.
        List<int> numbers = WelfareCopy.Values(m_actInputRes.RandNumList ?? [], m_actInputRes.RandNumCnt);
        AdjustIconNum(m_treasureNumItems, numbers.Count, m_gridItem);
        for (int i = 0; i < m_treasureNumItems.Count && i < numbers.Count; i++)
            m_treasureNumItems[i].Init(numbers[i], false);
    }
}

/// <summary>The lottery numbers of one of the player's draws, the winning one marked.</summary>
public sealed partial class MyTreasureNumUI : UIWindow
{
    [UIBind("bkg")] private Button? m_btnClose;
    [UIBind("Scroll View/Viewport")] private Transform? m_gridItem;
    private readonly List<TreasureNumItem> m_treasureNumItems = [];

    public IReadOnlyList<TreasureNumItem> Numbers => m_treasureNumItems;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_btnClose?.OnClick.AddListener(Close);
        base.BindMemberProperty();
    }

    public void Init(CsDuoBaoPlayerRecordEntry? entry)
    {
        if (entry is null)
            return;
        List<int> numbers = WelfareCopy.Values(entry.RandNumList ?? [], entry.RandNumCnt);
        AdjustIconNum(m_treasureNumItems, numbers.Count, m_gridItem);
        // With numbers 1005 and 1007 and an AwardNum of 1007, only the second is marked; if no
        // number equals it, none is.
        for (int i = 0; i < m_treasureNumItems.Count && i < numbers.Count; i++)
            m_treasureNumItems[i].Init(numbers[i], numbers[i] == entry.AwardNum);
    }
}

/// <summary>One lottery number, with the prize mark on the winning one.</summary>
public sealed partial class TreasureNumItem : UIWindowWidget
{
    [UIBind("imgBg")] private Label? m_textNum;
    [UIBind("imgBg")] private GameObject? m_imgPrizeNum;

    public string NumText => m_textNum?.Text ?? string.Empty;

    public bool IsPrize => m_imgPrizeNum?.ActiveSelf ?? false;

    public void Init(int num, bool isPrizeNum)
    {
        if (m_textNum is not null)
            m_textNum.Text = num.ToString(CultureInfo.InvariantCulture);
        // Called for false as well as true, so a widget used again for another number loses an
        // earlier mark.
        m_imgPrizeNum?.SetActive(isPrizeNum);
    }
}
