namespace BattleCore;

/// <summary>A task that never completes; it only carries its characteristic's buff.</summary>
public sealed class CharacteristicNormalTask : CharacteristicBaseTask
{
    public CharacteristicNormalTask(BattleContext context, PlayerEntity playerEntity)
        : base(context, playerEntity)
    {
    }
}
