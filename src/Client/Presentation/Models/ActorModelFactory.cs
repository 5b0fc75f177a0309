using Client.Presentation.Actors;

namespace Client.Presentation.Models;

/// <summary>Makes the part of a model type; the types without a part (FaBao, and the parts not built yet) give null.</summary>
public static class ActorModelFactory
{
    public static ActorModelInterface? Create(GameActor actor, ActorDisplayCmpt display, ModelType type, bool showInUi)
    {
        ActorModelInterface? part = type switch
        {
            ModelType.MainModelType => new ActorMainModel(),
            ModelType.ClothModelType => new ActorClothModel(),
            ModelType.HorseModelType => new ActorHorseModel(),
            ModelType.WingModelType => new ActorWingModel(),
            ModelType.ActorShadowModelType => new ActorShadowModel(),
            ModelType.ActorWeaponType => new ActorWeaponModel(),
            _ => null,
        };
        part?.Init(actor, display, type, showInUi);
        return part;
    }
}
