/*
 * Lets a test replace single battle operations while the rest keep reaching the real BattleHud.
 * Each operation has a settable delegate property, preset to the matching method of one shared
 * BattleHud, and an explicit interface method that invokes it. A window holding the object as
 * IBattleHud thus runs whatever delegate is set at the moment of the call, so a test may swap one
 * even after the window is open.
 */
using BattleCore;
using Client.BattleSession.Level;
using Client.BattleSession.UI;
using Client.Session.Player;
using Client.Presentation.Camera;

namespace Client.Tests.Support;

/// <summary>
/// The battle windows' way to the battle, member by member replaceable; a member a test leaves alone goes to the
/// battle session as in the game.
/// </summary>
public sealed class FakeBattleHud : IBattleHud
{
    /// <summary>
    /// All fakes share this instance. As a static field it is set before any instance's property
    /// initializers bind to it.
    /// </summary>
    private static readonly BattleHud Live = new();

    public Func<HudActorState?> ControlledActor { get; set; } = Live.ControlledActor;
    /// <summary>
    /// The arguments are isPause, then needReset; the delegate type does not name them, so a
    /// replacement has to keep the order of the interface method below.
    /// </summary>
    public Action<bool, bool> PauseSpawnMonster { get; set; } = Live.PauseSpawnMonster;
    public Action<BattleEndReason> StopBattle { get; set; } = Live.StopBattle;
    public Action<BattleEndReason> StopBattleDelayTime { get; set; } = Live.StopBattleDelayTime;
    public Action LeaveBattle { get; set; } = Live.LeaveBattle;
    public Action<bool> RefreshRandomItem { get; set; } = Live.RefreshRandomItem;
    public Action<byte, bool> LockSelectSkill { get; set; } = Live.LockSelectSkill;
    /// <summary>
    /// Arguments in order: gid, id, type, pos, price, compose. Several share a type, so the
    /// compiler will not notice a replacement that swaps gid with id or type with pos.
    /// </summary>
    public Action<uint, uint, byte, byte, uint, bool> SelectRandomSkill { get; set; } = Live.SelectRandomSkill;
    /// <summary>
    /// The list itself must not be null, unlike that of RunWeapons, where null is an allowed
    /// answer.
    /// </summary>
    public Func<IReadOnlyList<RandomBattleItemData>> CarriedItems { get; set; } = Live.CarriedItems;
    public Func<BattleRunData?> RunData { get; set; } = Live.RunData;
    public Func<IReadOnlyList<RandomBattleItemData>?> RunWeapons { get; set; } = Live.RunWeapons;
    public Func<PlayerData?> CurrentPlayer { get; set; } = Live.CurrentPlayer;
    /// <summary>
    /// Arguments in order: type, id, price, pos. The price is the signed one, between two unsigned
    /// values.
    /// </summary>
    public Action<byte, uint, int, uint> SellItem { get; set; } = Live.SellItem;
    /// <summary>
    /// Arguments in order: type, id, target, pos; the last three are all uint and easily swapped.
    /// </summary>
    public Action<byte, uint, uint, uint> ComposeItem { get; set; } = Live.ComposeItem;
    public Func<bool> CanSellItems { get; set; } = Live.CanSellItems;
    public Func<bool> IsMulti { get; set; } = Live.IsMulti;
    public Func<int> BattlePing { get; set; } = Live.BattlePing;
    public Func<bool> IsWifi { get; set; } = Live.IsWifi;
    public Func<bool> IsPengPengTuTeng { get; set; } = Live.IsPengPengTuTeng;
    public Action<CameraShakeType> Shake { get; set; } = Live.Shake;
    public Action OnSelectLevelEvent { get; set; } = Live.OnSelectLevelEvent;
    public Action<byte, uint> SelectItem { get; set; } = Live.SelectItem;
    public Func<int> StartWeaponQuality { get; set; } = Live.StartWeaponQuality;

    /// <summary>
    /// Explicit implementation lets property and method share a name. Inside the body the name
    /// means the property, so this invokes the delegate and does not call itself. A new interface
    /// member needs both halves: a property preset from Live and a forwarder here.
    /// </summary>
    HudActorState? IBattleHud.ControlledActor() => ControlledActor();
    void IBattleHud.PauseSpawnMonster(bool isPause, bool needReset) => PauseSpawnMonster(isPause, needReset);
    void IBattleHud.StopBattle(BattleEndReason reason) => StopBattle(reason);
    void IBattleHud.StopBattleDelayTime(BattleEndReason reason) => StopBattleDelayTime(reason);
    void IBattleHud.LeaveBattle() => LeaveBattle();
    void IBattleHud.RefreshRandomItem(bool isFree) => RefreshRandomItem(isFree);
    void IBattleHud.LockSelectSkill(byte pos, bool isLock) => LockSelectSkill(pos, isLock);
    void IBattleHud.SelectRandomSkill(uint gid, uint id, byte type, byte pos, uint price, bool compose) => SelectRandomSkill(gid, id, type, pos, price, compose);
    IReadOnlyList<RandomBattleItemData> IBattleHud.CarriedItems() => CarriedItems();
    BattleRunData? IBattleHud.RunData() => RunData();
    IReadOnlyList<RandomBattleItemData>? IBattleHud.RunWeapons() => RunWeapons();
    PlayerData? IBattleHud.CurrentPlayer() => CurrentPlayer();
    void IBattleHud.SellItem(byte type, uint id, int price, uint pos) => SellItem(type, id, price, pos);
    void IBattleHud.ComposeItem(byte type, uint id, uint target, uint pos) => ComposeItem(type, id, target, pos);
    bool IBattleHud.CanSellItems() => CanSellItems();
    bool IBattleHud.IsMulti() => IsMulti();
    int IBattleHud.BattlePing() => BattlePing();
    bool IBattleHud.IsWifi() => IsWifi();
    bool IBattleHud.IsPengPengTuTeng() => IsPengPengTuTeng();
    void IBattleHud.Shake(CameraShakeType type) => Shake(type);
    void IBattleHud.OnSelectLevelEvent() => OnSelectLevelEvent();
    void IBattleHud.SelectItem(byte type, uint id) => SelectItem(type, id);
    int IBattleHud.StartWeaponQuality() => StartWeaponQuality();
}
