using BattleCore;
using Client.BattleSession.Level;

namespace Client.BattleSession.UI;

/// <summary>
/// Where the battle windows reach the running battle: the controlled actor, the player's commands and the end of
/// the battle. The battle session's installer provides it; tests give their own.
/// </summary>
public interface IBattleHud
{
    /// <summary>The controlled actor; none outside a battle.</summary>
    HudActorState? ControlledActor();

    /// <summary>Stops (true) or restarts (false) monster spawning; the second flag resets the wave timer.</summary>
    void PauseSpawnMonster(bool isPause, bool needReset);

    /// <summary>Ends the battle and sends the finish request.</summary>
    void StopBattle(BattleEndReason reason);

    /// <summary>Ends the battle after the battle-end time, as a death does; the booty flies home meanwhile.</summary>
    void StopBattleDelayTime(BattleEndReason reason);

    /// <summary>Leaves the battle for the main screen; the battle system closes the battle's windows.</summary>
    void LeaveBattle();

    /// <summary>Re-rolls the shop's offer; free re-rolls are sent as such.</summary>
    void RefreshRandomItem(bool isFree);

    /// <summary>Locks (true) or frees an offer slot, so a re-roll keeps or replaces it.</summary>
    void LockSelectSkill(byte pos, bool isLock);

    /// <summary>Buys an offered entry: offer id, item id, item type, slot, price and whether it composes a carried weapon.</summary>
    void SelectRandomSkill(uint gid, uint id, byte type, byte pos, uint price, bool compose);

    /// <summary>The battle items the controlled actor carries, weapons and props, in learning order.</summary>
    IReadOnlyList<RandomBattleItemData> CarriedItems();

    /// <summary>The logged-in player's run data of the running battle; none outside a battle.</summary>
    BattleRunData? RunData();

    /// <summary>The logged-in player's weapons in slot order, from the battle's run data; none outside a battle.</summary>
    IReadOnlyList<RandomBattleItemData>? RunWeapons();

    /// <summary>The logged-in player's data; none before the role login.</summary>
    Session.Player.PlayerData? CurrentPlayer();

    /// <summary>Sells a carried weapon or item: type, id, price, slot.</summary>
    void SellItem(byte type, uint id, int price, uint pos);

    /// <summary>Composes a carried weapon into the target grade: type, id, target, slot.</summary>
    void ComposeItem(byte type, uint id, uint target, uint pos);

    /// <summary>Whether the controlled actor may sell battle items (a talent grants it).</summary>
    bool CanSellItems();

    /// <summary>Whether the running battle has other players (the ping shows only then).</summary>
    bool IsMulti();

    /// <summary>The relay's average latency of the running battle, in milliseconds.</summary>
    int BattlePing();

    /// <summary>Whether the device is on Wi-Fi, for the ping's network icon.</summary>
    bool IsWifi();

    /// <summary>The special mode of the battle screen.</summary>
    bool IsPengPengTuTeng();

    /// <summary>Shakes the battle camera.</summary>
    void Shake(Presentation.Camera.CameraShakeType type);

    /// <summary>Tells the level events that the choice step is over.</summary>
    void OnSelectLevelEvent();

    /// <summary>Sends the player's weapon choice into the battle.</summary>
    void SelectItem(byte type, uint id);

    /// <summary>The grade offset talents add to the offered weapon ids.</summary>
    int StartWeaponQuality();
}
