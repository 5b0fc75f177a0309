/*
 * Builds one sliding item per template and uses the items' callbacks to decide when to start the
 * next batch or finish. SetAnimationData has to come first, since the item limit starts at 0 and
 * no item is accepted until it is raised. Items are then added in playing order and StartAnimation
 * sets them going. The list and the batch counter are shared by all these steps.
 */
namespace Client.UI.Common;

/// <summary>
/// Slides a set of list elements into place, all at once or in batches (each batch starts when the previous
/// batch's last element is 88 % in), and runs the completion action once, when the final element reports.
/// </summary>
public sealed class CommonUIAnimationMgr
{
    private bool m_isSortAnimation;
    private float m_Distance;
    private int m_LimitNum;
    private int m_singeLimitNum = 1;
    private Transform? m_childParent;
    private readonly UIWindowBase m_uiWindow;
    private readonly Action? m_callAction;
    private readonly List<CommonUIAnimationItem> animationList = new();
    /// <summary>
    /// Number of the batch now running, counted from 1.
    /// </summary>
    private int curIndexTime;

    public CommonUIAnimationMgr(UIWindowBase uibase, Action? action)
    {
        m_uiWindow = uibase;
        m_callAction = action;
    }

    public IReadOnlyList<CommonUIAnimationItem> Items => animationList;

    public Transform? ChildParent => m_childParent;

    public void SetAnimationData(float distance, bool isSequence, int singeLimitNum, int LimitNum)
    {
        m_Distance = distance;
        m_isSortAnimation = isSequence;
        m_singeLimitNum = singeLimitNum;
        m_LimitNum = LimitNum;
    }

    public void SetAnimatioinItem(GameObject? template, Transform? childParent, UIANIMATIONTYPE type, bool islastOne)
    {
        if (template is null || animationList.Count >= m_LimitNum)
            return;
        m_childParent = childParent;
        if (m_uiWindow.CreateWidget<CommonUIAnimationItem>(template) is not { } item)
            return;
        animationList.Add(item);
        // The template's present position is where the slide ends; the start is shifted against
        // the direction of travel. With a distance of 300, a slide to the left ending at x = 40
        // starts at x = 340.
        Vector3 end = template.Transform.LocalPosition;
        Vector3 start = type switch
        {
            UIANIMATIONTYPE.ANIMAT_TOLEFT => end + new Vector3(m_Distance, 0, 0),
            UIANIMATIONTYPE.ANIMAT_TORIGHT => end - new Vector3(m_Distance, 0, 0),
            UIANIMATIONTYPE.ANIMAT_TODOWN => end + new Vector3(0, m_Distance, 0),
            UIANIMATIONTYPE.ANIMAT_TOUP => end - new Vector3(0, m_Distance, 0),
            _ => end,
        };
        // The count is read after the item was added, so indexes start at 1 and the newest item's
        // index equals the list's length.
        if (template.GetComponent<Engine.UI.Layout.RectTransform>() is not null)
            item.SetValue(start, end, islastOne, CallBack, animationList.Count);
    }

    public void StartAnimation()
    {
        curIndexTime = 1;
        if (m_isSortAnimation)
        {
            StartSortAnimation(0);
            return;
        }
        // Walks a copy, so a callback that clears the list cannot break the loop.
        foreach (CommonUIAnimationItem item in animationList.ToArray())
        {
            if (!item.IsDestroyed)
                item.StartAnimation();
        }
    }

    private void StartSortAnimation(int index)
    {
        if (index >= animationList.Count || m_singeLimitNum <= 0)
            return;
        for (int i = index; i < index + m_singeLimitNum && i < animationList.Count; i++)
        {
            if (!animationList[i].IsDestroyed)
                animationList[i].StartAnimation();
        }
    }

    public void CallBack(int index)
    {
        if (index != animationList.Count && curIndexTime < m_LimitNum)
        {
            // With 7 items in batches of 3, item 3 matches 1 * 3 and starts items 4 to 6, since
            // its 1-based index is also the next item's list position. Item 6 then starts item 7,
            // whose index equals the count and ends the run.
            if (m_isSortAnimation && index == curIndexTime * m_singeLimitNum)
            {
                curIndexTime++;
                StartSortAnimation(index);
            }
            return;
        }
        // Cleared before the action runs, so the action can add a new set of items without losing
        // it.
        ClearItems();
        m_callAction?.Invoke();
    }

    public void ClearItems() => animationList.Clear();
}
