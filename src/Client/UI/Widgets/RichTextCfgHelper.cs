namespace Client.UI.Widgets;

/// <summary>
/// The process-wide configuration every rich-text widget reads: registered expressions, atlas names, the icon
/// prefix, the sprite service and the creator of link parameters. Set at start-up; registrations are not undone.
/// </summary>
public static class RichTextCfgHelper
{
    public static IQenLinkParamCreator? LinkParamCreator;
    public static readonly Dictionary<string, ExpressionFrameData> m_dicExpression = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, string> m_specialSpriteAtlasName = new(StringComparer.Ordinal);
    public static ISpriteTool? m_spriteTool;
    public static string m_commonAtlasName = string.Empty;
    // Null until the UI common configuration sets it: no icon token is recognised before.
    public static string? m_iconPrefix;

    static RichTextCfgHelper() => StaticState.Track(typeof(RichTextCfgHelper), static () =>
    {
        m_dicExpression.Clear();
        m_specialSpriteAtlasName.Clear();
    });

    public static void AddExpressData(string format, string atlasName, string iconName, int frameNo)
    {
        if (!m_dicExpression.TryGetValue(format, out ExpressionFrameData? data))
        {
            data = new ExpressionFrameData();
            m_dicExpression[format] = data;
        }
        data.AddOneFrameIcon(frameNo, atlasName, iconName);
    }

    public static ExpressionFrameData? GetExpressionData(string format) => m_dicExpression.GetValueOrDefault(format);

    public static void SetCreateLinkParamFunc(IQenLinkParamCreator? creator) => LinkParamCreator = creator;

    public static void SetSpriteTool(ISpriteTool? tool) => m_spriteTool = tool;

    public static void SetCommonAtlasName(string name) => m_commonAtlasName = name;

    public static void SetSpecialSpriteAtlas(string spriteName, string atlasName) => m_specialSpriteAtlasName[spriteName] = atlasName;

    public static string GetAtlasName(string spriteName) => m_specialSpriteAtlasName.GetValueOrDefault(spriteName, m_commonAtlasName);

    public static IQenLinkParam? CreateLinkParam(string formatString)
    {
        if (LinkParamCreator is null)
            return null;
        IQenLinkParam param = LinkParamCreator.CreateParam();
        param.InitParam(formatString, null);
        return param;
    }

    public static void SetSprite(Image? image, string spriteName) => m_spriteTool?.SetSprite(image, spriteName, false, false);
}
