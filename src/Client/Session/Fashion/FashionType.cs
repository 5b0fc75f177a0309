namespace Client.Session.Fashion;

/// <summary>Kinds of fashion; the frame kinds (101 to 106) decorate the cells of one equipment slot.</summary>
public enum FashionType
{
    FashionTypeNone = 0,
    WeaponFashionSwordType = 1,
    WeaponFashionBowType = 2,
    WeaponFashionFanType = 3,
    WeaponFashionFlyCutterType = 4,
    WingFashionType = 97,
    HorseFashionType = 98,
    ClothFashionType = 99,
    WeaponFrameFashionType = 101,
    RingFrameFashionType = 102,
    ClothFrameFashionType = 103,
    NecklaceFrameFashionType = 104,
    TrousersFrameFashionType = 105,
    ShoeFrameFashionType = 106,
    TypeNum = 13,
}
