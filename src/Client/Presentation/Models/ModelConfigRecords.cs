namespace Client.Presentation.Models;

// The client's model tables: which template shows a model id and how it is scaled, shadowed, flashed and
// decorated. The battle keeps its own ModelConfig and WeaponClothModelConfig with only the columns it needs.

[PbRecord]
public partial class ModelEffectConfig : ProtoBaseStruct
{
    [PbString(256)] public string Path;
    [PbString(64)] public string Dummy;
    public float DurTime;
    public float Scale;
}

[PbRecord]
public partial class ModelConfig : ProtoBaseStruct
{
    public uint ModelID;
    [PbString(256)] public string ModelFile;
    [PbString(256)] public string FrameConfigFile;
    public int ShowType;
    public int IsShowShadow;
    public float ShadowScale;
    public float ShadowHeight;
    public float ShadowOffsetX;
    public float ModelScale;
    public float UIScale;
    public float AppearAnimaTime;
    public float BaseMoveSpeed;
    public float CapsuleRadius;
    public float CapsuleHeight;
    public float OffsetX;
    public float OffsetZ;
    public float WalkRadius;
    public float HitFlashColorR;
    public float HitFlashColorG;
    public float HitFlashColorB;
    public float HitFullFlashTime;
    public float HitFlashTime;
    public float HitFlashVal;
    public float HitFlashBias;
    [PbString(256)] public string HitEffect;
    public float HintEffectOffsetX;
    public float HintEffectOffsetY;
    public uint ShowEffID;
    public float ShowEffTime;
    public ModelEffectConfig BronEffect;
    public float DeathFadeOutDurTime;
    public ModelEffectConfig DeathEffect;
    public int DeathEffectSound;
    public int StepSoundID;
    [PbString(256)] public string StepVisualEffect;
    public float MoveRotSpeed;
    public float ShootRotSpeed;
    public int HitSoundMatId;
    [PbString(256)] public string HitScaleCurve;
    public float HitScaleCurveTime;
    public uint SelfEffectID;
    [PbFixedArray(3)] public uint[] UISceneEffectID;
}

[PbRecord]
public partial class ModelData : ProtoBaseStruct
{
    [PbString(128)] public string ModelFile;
    [PbString(64)] public string DummyPoint;
    public uint EffectID;
}

[PbRecord]
public partial class WeaponClothModelConfig : ProtoBaseStruct
{
    public uint ModelID;
    [PbString(128)] public string ModelFileUI;
    public ModelData ModelData;
    public float ScaleRatio;
    [PbString(256)] public string WeaponBullet;
    [PbString(256)] public string WeaponHitPath;
    public int ModelSortingOrder;
    public float Offset;
}

[PbRecord]
public partial class PlayerModelPairConfig : ProtoBaseStruct
{
    public byte BodyType;
    public uint ClothId;
    public uint ModelID;
}

[PbRecord]
public partial class SkelAnimModelConfig : ProtoBaseStruct
{
    public uint ModelID;
    public float UIScale;
    [PbString(256)] public string ModelFile;
    public float UIOffsetX;
    public float UIOffsetY;
    public uint SelfEffectID;
}

[PbRecord]
public partial class ModelHorseConfig : ProtoBaseStruct
{
    public uint ID;
    public uint ActorModelID;
    public uint HorseModelID;
    public float ModelPosX;
    public float ModelPosY;
    public float UIModelPosX;
    public float UIModelPosY;
}

[PbRecord]
public partial class FashionKindEffectConfig : ProtoBaseStruct
{
    public uint ID;
    public byte EffectType;
    public byte IsUI;
    [PbString(256)] public string Path;
    [PbString(64)] public string Dummy;
    public int EffectSortLayer;
    public float Scale;
}

[PbRecord]
public partial class FaBaoEffectConfig : ProtoBaseStruct
{
    public uint ID;
    [PbString(256)] public string Path;
    [PbString(64)] public string Dummy;
    public float Scale;
}

[PbRecord]
public partial class ActorEffectConfig : ProtoBaseStruct
{
    public uint ID;
    [PbString(256)] public string Path;
    [PbString(64)] public string Dummy;
    public float EffectGapTime;
    public float EffectPlayTime;
    [PbString(128)] public string IOSVestBag;
    public int EffectSortLayer;
}
