using BattleCore;

namespace Client.Framework.Events;

[QEventInterface(QEventGroup.GroupUI)]
public interface IRelayBattleUI
{
    /// <summary>Raised on every update of the relay battle manager while its relay client runs, right after the
    /// client's own update; the relay battle controller works out its display state from the client and switches to
    /// it when it differs from the current one, else updates the current state's display.</summary>
    void UpdateRelayUI(BattleClient client);

    /// <summary>The relay battle manager closed and dropped its client and cleared its state; the controller leaves
    /// its current display state and returns to <c>RelayUiIdle</c>.</summary>
    void Reset();
}
