using Client.Protocol.Records.Activities;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface ISnatchTreasureUI
{
    /// <summary>Opens the snatch-treasure window for a feature type (327 the charge draw, any other the consumption
    /// draw): the home entry of the open activity.</summary>
    void ShowSnatchTreasureUI(FuncType funcType);

    /// <summary>An input was accepted; the controller opens the result window with the reply.</summary>
    void ShowTreasureResultUI(CSDuoBaoActInputRes res);

    /// <summary>The player's record notification was copied and sorted (raised right after
    /// <c>OnSnatchTreasureDataChange</c>); the controller opens the record window.</summary>
    void ShowTreasureRecordUI();

    /// <summary>The activity's configuration, data, player data, player record or server record changed, or a
    /// fetch-ticket reply arrived; the snatch-treasure window refreshes, and the treasure entry window takes the
    /// current entry of its cell and refreshes.</summary>
    void OnSnatchTreasureDataChange();
}
