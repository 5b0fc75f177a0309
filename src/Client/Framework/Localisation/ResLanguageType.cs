namespace Client.Framework.Localisation;

/// <summary>Language index of the text tables' content columns.</summary>
public enum ResLanguageType
{
    RES_LANGUAGE_TYPE_CH = 0,
    RES_LANGUAGE_TYPE_EN = 1,
    RES_LANGUAGE_TYPE_MAX = 2,
}
