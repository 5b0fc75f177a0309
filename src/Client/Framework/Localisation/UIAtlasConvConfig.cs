namespace Client.Framework.Localisation;

/// <summary>The translated sprite of an untranslated one, keyed by <see cref="SpriteName"/>.</summary>
[PbRecord]
public partial class UIAtlasConvConfig : ProtoBaseStruct
{
    [PbString(128)] public string KeyAtlas;
    [PbString(128)] public string SpriteName;
    [PbString(128)] public string LocaleAtlas;
    [PbString(128)] public string LocaleSprite;
}
