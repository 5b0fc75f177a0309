namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IMysticalTreasureUI
{
    /// <summary>The treasure configuration notification arrived; the main level page re-checks all feature
    /// buttons.</summary>
    void CheckActivityOpen();

    /// <summary>The treasure data notification arrived; the main-page treasure button and the treasure main window
    /// refresh.</summary>
    void OnTreasureDataChanged();

    /// <summary>A treasure-find reply arrived; the treasure main window refreshes.</summary>
    void OnTreasureFindSuccess();

    /// <summary>The treasure main window was created; its controller marks the treasure red dot as viewed, which
    /// raises <c>OnRedNoteStateChange</c>.</summary>
    void OnTreasureUICreated();

    /// <summary>The red dot was marked viewed; the main-page treasure button refreshes.</summary>
    void OnRedNoteStateChange();
}
