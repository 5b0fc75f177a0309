namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IFuncOpenUI
{
    /// <summary>The unlock popup sequence shows the feature-unlocked window for the next queued feature.</summary>
    void ShowFuncOpenUI(FuncType funcType);

    /// <summary>The feature-unlocked window was destroyed; the sequence shows the next queued feature or
    /// ends.</summary>
    void OnFuncOpenUIClose();
}
