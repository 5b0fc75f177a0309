namespace Client.UI.Widgets;

/// <summary>
/// The configuration every rich-text widget reads: registered expressions, atlas names, the icon
/// prefix, the sprite service and the creator of link parameters. Set at start-up; registrations are not undone.
/// </summary>
public static class RichTextCfgHelper
{
    // A program's own in a scope of its own, so that two programs in one process keep their configurations apart.
    private static readonly ScopedStatic<IQenLinkParamCreator?> s_linkParamCreator = new(static () => null);
    private static readonly ScopedStatic<Dictionary<string, ExpressionFrameData>> s_dicExpression = new(static () => new(StringComparer.Ordinal));
    private static readonly ScopedStatic<Dictionary<string, string>> s_specialSpriteAtlasName = new(static () => new(StringComparer.Ordinal));
    private static readonly ScopedStatic<ISpriteTool?> s_spriteTool = new(static () => null);
    private static readonly ScopedStatic<string> s_commonAtlasName = new(static () => string.Empty);
    private static readonly ScopedStatic<string?> s_iconPrefix = new(static () => null);

    public static IQenLinkParamCreator? LinkParamCreator { get => s_linkParamCreator.Value; set => s_linkParamCreator.Value = value; }

    public static Dictionary<string, ExpressionFrameData> m_dicExpression => s_dicExpression.Value;

    public static Dictionary<string, string> m_specialSpriteAtlasName => s_specialSpriteAtlasName.Value;

    public static ISpriteTool? m_spriteTool { get => s_spriteTool.Value; set => s_spriteTool.Value = value; }

    public static string m_commonAtlasName { get => s_commonAtlasName.Value; set => s_commonAtlasName.Value = value; }

    // Null until the UI common configuration sets it: no icon token is recognised before.
    public static string? m_iconPrefix { get => s_iconPrefix.Value; set => s_iconPrefix.Value = value; }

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
