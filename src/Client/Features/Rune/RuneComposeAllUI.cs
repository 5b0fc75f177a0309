/*
 * Draws the two lists handed to SetValue, runes used up and runes made, with a cell for each
 * single rune. Nothing is computed here, so the caller must supply both lists. The compose button
 * sends a request that carries neither of them, then closes the window without waiting for a
 * reply.
 */
namespace Client.Features.Rune;

/// <summary>The compose preview: every rune that one-click compose uses up and every rune it makes, and the button that sends it.</summary>
public sealed partial class RuneComposeAllUI : UIWindow
{
    [UIBind] private Button? m_btnCloseUI;
    [UIBind("Bg/Top")] private Button? m_btnClose;
    [UIBind("Bg/RuneInfo/NowRuneView/Viewport")] private Transform? m_tfNowRuneContent;
    [UIBind("Bg/RuneInfo/NewRuneView/Viewport")] private Transform? m_tfNewRuneContent;
    [UIBind("Bg")] private Button? m_btnCompose;
    [UIBind("Template")] private GameObject? m_itemRuneCompose;

    private List<RuneComposeParam> m_oldRuneParamList = new();
    private List<RuneComposeParam> m_newRuneParamList = new();
    private readonly List<RuneComposeAllItem> m_oldItems = new();
    private readonly List<RuneComposeAllItem> m_newItems = new();

    private IRuneRequests Requests => Resolve<IRuneRequests>();

    public IReadOnlyList<RuneComposeAllItem> ConsumedCells => m_oldItems;

    public IReadOnlyList<RuneComposeAllItem> ProducedCells => m_newItems;

    protected override void BindMemberProperty() => m_itemRuneCompose?.SetActive(false);

    /// <summary>
    /// Keeps the caller's lists themselves, not copies; a later change to them is drawn only by
    /// another call.
    /// </summary>
    public void SetValue(List<RuneComposeParam> oldRune, List<RuneComposeParam> newRune)
    {
        m_oldRuneParamList = oldRune;
        m_newRuneParamList = newRune;
        Draw(m_oldRuneParamList, m_oldItems, m_tfNowRuneContent);
        Draw(m_newRuneParamList, m_newItems, m_tfNewRuneContent);
    }

    /// <summary>One cell per rune: an entry of three runes shows three cells.</summary>
    private void Draw(List<RuneComposeParam> lines, List<RuneComposeAllItem> cells, Transform? parent)
    {
        // Flattening first yields the cell total that AdjustIconNum needs: lines of id 5 with
        // count 3 and id 7 with count 1 become 5, 5, 5, 7, so four cells. A count of zero adds
        // none.
        var ids = new List<uint>();
        foreach (RuneComposeParam line in lines)
        {
            for (int n = 0; n < line.m_cnt; n++)
                ids.Add(line.m_id);
        }
        AdjustIconNum(cells, ids.Count, parent);
        for (int i = 0; i < cells.Count && i < ids.Count; i++)
            cells[i].SetValue(ids[i]);
    }

    private void OnClickCloseUIBtn() => Close();

    private void OnClickCloseBtn() => Close();

    private void OnClickComposeBtn()
    {
        Requests.OneClickComposeRuneReq();
        Close();
    }
}
