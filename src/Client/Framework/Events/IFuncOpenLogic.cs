namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupLogic)]
public interface IFuncOpenLogic
{
    /// <summary>The feature-unlock check found features whose open state changed (their types); the main screen, the
    /// main level page and the equipment page re-check their feature buttons, and the shop data manager requests the
    /// shop items when <c>FUNC_TYPE_MAIN_SHOP</c> is in the list.</summary>
    void OnFuncOpenDataChange(FuncOpenTypeList changeList);

    /// <summary>A feature became open: raised by the feature-unlock check for each newly opened type, with
    /// <c>FUNC_TYPE_HOLIDAY_ACT</c> when the holiday level-gift window is first shown, with <c>FUNC_TYPE_ACTIVITY</c>
    /// when the super-gift window is first shown, and with <c>FUNC_TYPE_SUPER_VIP</c> when super-VIP data arrives;
    /// the unlock popup sequence queues the type when its configuration asks for an open hint, and main-page entry
    /// buttons re-check their own visibility (each only for its own type, the super-month-card button for every
    /// type).</summary>
    void OnFuncOpen(FuncType type);

    /// <summary>The entry red dot of a feature may have changed; raised with <c>FUNC_TYPE_WLMZ</c>,
    /// <c>FUNC_TYPE_QXL</c>, <c>FUNC_TYPE_JIUSI</c>, <c>FUNC_TYPE_SJG</c> and <c>FUNC_TYPE_FIREND</c> by the data
    /// managers of those features; no listener.</summary>
    void UpdateEnterRedNote(FuncType type);
}
