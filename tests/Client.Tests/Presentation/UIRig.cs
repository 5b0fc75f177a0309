using BattleCore;
using Client.Startup.Core;
using Client.Startup.Resources;

namespace Client.Tests.Presentation;

/// <summary>The presentation rig with the sample content's built-in store as the resource service, so that the
/// screen-space templates (numbers, bars) instantiate as in the game.</summary>
internal static class UIRig
{
    public static PresentationRig Create()
    {
        var rig = new PresentationRig();
        Assert.True(Engine.Assets.Resources.Open(Path.Combine(rig.Content, "builtin.ab"), out string? error), error);
        QResources.RegistImp(new ResourcesImp());
        return rig;
    }

    /// <summary>Gives a hand-made entity the HP data the views read.</summary>
    public static ActorData Hp(ActorEntity entity, int hp, int maxHp, int layers = 0, int layersLeft = 0)
    {
        entity.ActorData = entity.AddCmpt<ActorData>()!;
        entity.ActorData.AttrData.BaseMaxHp = maxHp;
        entity.ActorData.AttrData.HpCount = layers;
        entity.ActorData.HpCount = layersLeft;
        entity.ActorData.HP = hp;
        return entity.ActorData;
    }
}
