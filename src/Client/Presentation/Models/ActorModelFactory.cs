using Client.Presentation.Actors;

namespace Client.Presentation.Models;

/// <summary>Makes the part of a model type; the types without a part (FaBao) give null.</summary>
public static class ActorModelFactory
{
    /// <summary>The part of the type; a spare (a reset part of the same type) is taken instead of a new one.</summary>
    public static ActorModelInterface? Create(GameActor actor, ActorDisplayCmpt display, ModelType type, bool showInUi,
        ActorModelInterface? spare = null)
    {
        ActorModelInterface? part = spare ?? type switch
        {
            ModelType.MainModelType => new ActorMainModel(),
            ModelType.ClothModelType => new ActorClothModel(),
            ModelType.HorseModelType => new ActorHorseModel(),
            ModelType.EffectModelType => new ActorEffectModel(),
            ModelType.WingModelType => new ActorWingModel(),
            ModelType.ShadowPlayerEffectType => new ActorShadowPlayerModel(),
            ModelType.OrientationModelType => new ActorOrientationModel(),
            ModelType.ActorShadowModelType => new ActorShadowModel(),
            ModelType.ActorEliteSignType => new ActorEliteSignModel(),
            ModelType.ActorWeaponType => new ActorWeaponModel(),
            _ => null,
        };
        part?.Init(actor, display, type, showInUi);
        return part;
    }
}
