namespace Client.Presentation.Models;

/// <summary>The model parts of an actor; the value is the part's slot.</summary>
public enum ModelType
{
    NoneModelType = 0,
    MainModelType = 1,
    ClothModelType = 2,
    HorseModelType = 3,
    EffectModelType = 4,
    WingModelType = 5,
    FaBaoModelTypeLeft = 6,
    FaBaoModelTypeRight = 7,
    ShadowPlayerEffectType = 8,
    OrientationModelType = 9,
    ActorShadowModelType = 10,
    ActorEliteSignType = 11,
    ActorWeaponType = 12,
    MaxModelType = 13,
}
