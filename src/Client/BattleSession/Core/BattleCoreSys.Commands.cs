using BattleCore;

namespace Client.BattleSession.Core;

// The player's commands to the battle: each becomes a frame command of the controlled player's entity, which local
// play puts into the current frame and records with the battle's input.
public sealed partial class BattleCoreSys
{
    /// <summary>The tip shown for a skill pressed after the battle finished.</summary>
    public const int TipBattleFinDisableZhaoShi = (int)TextDefine.ID_TIPS_BATTLE_FIN_DISABLE_ZHAOSHI;

    /// <summary>The role whose player the local input drives; 0 for the battle's first player.</summary>
    public Func<ulong> ControlledRoleId { get; set; } = static () => 0;

    /// <summary>Raised with the text id of a tip the player is shown.</summary>
    public event Action<int>? Tip;

    /// <summary>The controlled player's entity: the player of the controlled role, or the first player.</summary>
    public ActorEntity? GetCurrCtrlEntity()
    {
        if (m_currBattle == null)
            return null;
        List<ActorEntity> players = m_currBattle.Context.actorMgr.GetPlayerEntityList();
        ulong role = ControlledRoleId();
        for (int i = 0; i < players.Count; i++)
        {
            if (role != 0 && players[i] is PlayerEntity p && p.m_roleId == role)
                return players[i];
        }
        return players.Count > 0 ? players[0] : null;
    }

    /// <summary>The angle of a direction in hundredths of a degree counter-clockwise from east.</summary>
    public static ushort GetDegree100(float x, float y)
    {
#pragma warning disable RS0030 // the stick's angle is host input, taken before it becomes a frame command
        double a = Math.Atan2(y, x) * 180.0 / Math.PI;
#pragma warning restore RS0030
        if (a > 360)
            a -= 360;
        if (a < 0)
            a += 360;
        return unchecked((ushort)(int)(a * 100));
    }

    /// <summary>The joystick: held with a direction, or released.</summary>
    public void SetRuntimeInput(bool touch, float x, float y)
    {
        if (m_currBattle == null || m_runtimeInput == null)
            return;
        ushort degree = touch ? GetDegree100(x, y) : (ushort)0;
        ActorEntity? entity = GetCurrCtrlEntity();
        if (entity != null)
            m_runtimeInput.SetInputMoveCmd(entity, touch, degree);
    }

    public void UseSkill(uint skillID)
    {
        if (m_currBattle == null)
            return;
        if (m_currBattle.Context.IsBattleFinish)
        {
            Tip?.Invoke(TipBattleFinDisableZhaoShi);
            return;
        }
        ActorEntity? entity = GetCurrCtrlEntity();
        if (entity == null || entity.IsDied || m_runtimeInput == null)
            return;
        m_runtimeInput.SendSkillCmd(entity, skillID);
    }

    public void SelectItem(byte itemType, uint itemId)
    {
        if (StandardGuard(out ActorEntity? entity))
            m_runtimeInput!.SelectItem(entity, itemType, itemId);
    }

    /// <summary>Sells a carried weapon or item of a slot for the price the tips showed.</summary>
    public void SellItem(byte itemType, uint itemId, int sellPrice, uint pos)
    {
        if (StandardGuard(out ActorEntity? entity))
            m_runtimeInput!.SellItem(entity, itemType, itemId, sellPrice, pos);
    }

    /// <summary>Composes the weapon of a slot into its next grade (or buys it composed).</summary>
    public void ComposeItem(byte itemType, uint itemId, uint targetId, uint pos, bool isBuy, int buyPrice)
    {
        if (StandardGuard(out ActorEntity? entity))
            m_runtimeInput!.ComposeItem(entity, itemType, itemId, targetId, pos, isBuy, buyPrice);
    }

    public void TeammateFinLevel(ulong roleID)
    {
        if (StandardGuard(out ActorEntity? entity))
            m_runtimeInput!.TeammateFinLevelCmd(entity, roleID);
    }

    private bool StandardGuard(out ActorEntity? entity)
    {
        entity = null;
        if (m_currBattle == null || m_currBattle.Context.IsBattleFinish || m_runtimeInput == null)
            return false;
        entity = GetCurrCtrlEntity();
        return entity != null;
    }
}
