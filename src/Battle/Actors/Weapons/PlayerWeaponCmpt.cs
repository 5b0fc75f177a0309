/*
 * Manages the weapon actors a player carries. Weapons fill the slots from 0 without gaps, so
 * m_weaponCount is also the next free slot. AddWeapon and ReplaceWeapon build the actor through
 * CreateWeapon, and RemoveWeapon closes the gap it makes. All three finish in AfterSlotsChanged,
 * which renumbers the weapons, updates their places and recounts the groups; code that changes the
 * slots must do the same.
 */
using Base.Log;

namespace BattleCore;

/// <summary>A player's six weapon slots: adds, replaces and removes weapon actors, keeps their indices and places
/// in line, and recomputes the bonus of weapons that share a combination group.</summary>
public class PlayerWeaponCmpt : ActorEntityCmpt
{
    public const int MaxWeaponCount = 6;

    public readonly WeaponEntity?[] m_weaponList = new WeaponEntity?[MaxWeaponCount];
    public uint m_weaponCount;
    /// <summary>
    /// Number of carried weapons per combination group, rebuilt from scratch by
    /// RefreshWeaponBuffEffect.
    /// </summary>
    public readonly Dictionary<uint, int> m_weaponCombineIdDic = new();
    public PlayerWeaponEffectCmpt? m_weaponEffectCmpt;

    // What a weapon is made from, read only while it is created; empty between creations.
    private readonly WeaponCreateParam m_createParam = new();

    internal override void Retire(FMemPoolMgr pools) => RetireAs<PlayerWeaponCmpt>(pools);

    internal override void ResetForNextBattle()
    {
        Array.Clear(m_weaponList);
        m_weaponCount = 0;
        m_weaponCombineIdDic.Clear();
        m_weaponEffectCmpt = null;
        base.ResetForNextBattle();
    }

    public void SetWeaponEffectCmpt(PlayerWeaponEffectCmpt? cmpt) => m_weaponEffectCmpt = cmpt;

    public WeaponEntity? GetWeapon(int pos) => pos >= 0 && pos < MaxWeaponCount ? m_weaponList[pos] : null;

    /// <summary>
    /// Returns null when the weapon has no config row or the created actor is not a WeaponEntity;
    /// callers then leave the slots untouched.
    /// </summary>
    private WeaponEntity? CreateWeapon(uint weaponId, PlayerWeaponEffectCmpt? effectCmpt)
    {
        // A weapon without its row takes no slot: an empty slot counted as a weapon would spread the others as
        // if it were there and could never be removed.
        if (Context.Tables.BattleItemConfigMgr.GetWeaponConfig(weaponId) == null)
        {
            BLogger.Error("add weapon failed, no weapon config: {0}", weaponId);
            return null;
        }
        ActorEntityCreateData data = Context.Pools.Of<ActorEntityCreateData>().Alloc();
        data.m_actorType = ActorEntityType.eWeapon;
        data.m_side = ActorEntitySide.SideAtk;
        m_createParam.weaponId = weaponId;
        m_createParam.ownerActor = OwnActor;
        m_createParam.weaponEffectCmpt = effectCmpt;
        // The one parameter object is shared by all creations of this component, so its values
        // hold only until CreateActorEntity returns.
        data.m_weaponParam = m_createParam;
        // The weapon is born at the player's own position; its slot matters only once
        // AfterSlotsChanged has run.
        data.SetBornPos(OwnActor.Position, OwnActor.Forward);
        try
        {
            return Context.actorMgr.CreateActorEntity(data, false) as WeaponEntity;
        }
        finally
        {
            // Emptied even when creation throws, so no reference to the owner or the effect
            // component stays behind.
            m_createParam.weaponId = 0;
            m_createParam.ownerActor = null;
            m_createParam.weaponEffectCmpt = null;
        }
    }

    public void AddWeapon(uint weaponId)
    {
        // With six weapons the request is ignored silently.
        if (m_weaponCount >= MaxWeaponCount)
            return;
        WeaponEntity? weapon = CreateWeapon(weaponId, m_weaponEffectCmpt);
        if (weapon is null)
            return;
        m_weaponList[m_weaponCount] = weapon;
        m_weaponCount++;
        AfterSlotsChanged();
    }

    public void ReplaceWeapon(int pos, uint weaponId)
    {
        if (pos < 0 || pos >= MaxWeaponCount || m_weaponList[pos] is null)
            return;
        // The new weapon is made before the old one is destroyed, so a failed creation leaves the
        // old one in its slot.
        WeaponEntity? weapon = CreateWeapon(weaponId, null);
        if (weapon is null)
            return;
        Context.actorMgr.DestroyActor(m_weaponList[pos]!);
        m_weaponList[pos] = weapon;
        AfterSlotsChanged();
    }

    /// <summary>
    /// Returns the id of the removed weapon, or 0 when the position is out of range or empty.
    /// </summary>
    public uint RemoveWeapon(int weaponPosition)
    {
        if (weaponPosition < 0 || weaponPosition >= MaxWeaponCount || m_weaponList[weaponPosition] is null)
            return 0;
        WeaponEntity weapon = m_weaponList[weaponPosition]!;
        // Read before the actor is destroyed, since it is the return value.
        uint id = weapon.GetWeaponId();
        Context.actorMgr.DestroyActor(weapon);
        // Moves the later weapons down one slot: removing position 1 from A, B, C leaves A, C, and
        // the count goes from 3 to 2.
        for (int i = weaponPosition; i < MaxWeaponCount - 1; i++)
            m_weaponList[i] = m_weaponList[i + 1];
        // The shift never writes the last slot; with six weapons the last one would otherwise
        // stand in both slot 4 and slot 5.
        m_weaponList[MaxWeaponCount - 1] = null;
        m_weaponCount--;
        AfterSlotsChanged();
        return id;
    }

    /// <summary>
    /// Indices come first, so whatever EntityPosChg sets off already sees the new numbering.
    /// </summary>
    private void AfterSlotsChanged()
    {
        ResetWeaponIndex();
        OwnActor.EntityPosChg();
        RefreshWeaponBuffEffect();
    }

    public void ResetWeaponIndex()
    {
        int index = 0;
        for (int i = 0; i < MaxWeaponCount; i++)
        {
            WeaponEntity? weapon = m_weaponList[i];
            if (weapon is null)
                continue;
            weapon.WeaponIndex = index++;
            // Each weapon also learns the total, so adding or removing one changes this value on
            // all the others.
            weapon.WeaponCount = (int)m_weaponCount;
        }
    }

    /// <summary>
    /// Takes two passes because a weapon's bonus needs the final count of its group. Groups 7, 7
    /// and 3 give counts of 2 and 1, so the weapons are refreshed with 2, 2 and 1.
    /// </summary>
    public void RefreshWeaponBuffEffect()
    {
        m_weaponCombineIdDic.Clear();
        for (int i = 0; i < MaxWeaponCount; i++)
        {
            WeaponEntity? weapon = m_weaponList[i];
            if (weapon is null)
                continue;
            uint id = weapon.GetWeaponCombineId();
            m_weaponCombineIdDic[id] = m_weaponCombineIdDic.TryGetValue(id, out int n) ? n + 1 : 1;
        }
        for (int i = 0; i < MaxWeaponCount; i++)
        {
            WeaponEntity? weapon = m_weaponList[i];
            weapon?.RefreshWeaponBuffs(m_weaponCombineIdDic[weapon.GetWeaponCombineId()]);
        }
    }

    /// <summary>Puts every weapon at its place at once, so the view jumps instead of gliding.</summary>
    public void NowUpdateWeaponPos()
    {
        for (int i = 0; i < MaxWeaponCount; i++)
        {
            WeaponEntity? weapon = m_weaponList[i];
            if (weapon is null || weapon.m_weaponTransformCmpt == null)
                continue;
            // The transform component has to run first, because SetInitPos then takes the position
            // and facing it leaves on the weapon.
            weapon.m_weaponTransformCmpt.CallFixedUpdate(Context.deltaTime);
            weapon.transform.SetInitPos(weapon.Position, weapon.Forward);
        }
    }

    /// <summary>
    /// Only lets go of the references; the weapon actors are not destroyed here.
    /// </summary>
    public override void OnDestroy()
    {
        for (int i = 0; i < MaxWeaponCount; i++)
            m_weaponList[i] = null;
        m_weaponCount = 0;
    }
}
