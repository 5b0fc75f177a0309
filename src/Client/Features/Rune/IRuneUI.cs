namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IRuneUI
{
    /// <summary>The rune data notification was applied (a whole copy or an increment); the rune window
    /// refreshes.</summary>
    void RefreshRuneDataInfo();
}
