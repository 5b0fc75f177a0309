/*
 * Table ids go to TextConfigMgr in the current language; plain strings are formatted directly.
 */
namespace Client.Framework.Text;

/// <summary>One-call text shorthands used throughout the feature code.</summary>
public static class G
{
    public static string R(string source) => source;

    /// <summary>
    /// Unlike the id forms, a bad placeholder throws FormatException here.
    /// </summary>
    public static string R(string source, params object?[]? args) =>
        args == null || args.Length == 0 ? source : string.Format(source, args);

    public static string R(TextDefine id) => TextConfigMgr.Instance.GetText(id);

    /// <summary>
    /// Wrapped in an array, so a null still counts as one argument.
    /// </summary>
    public static string R(TextDefine id, object? arg) => TextConfigMgr.Instance.GetText(id, [arg]);

    public static string R(TextDefine id, params object?[]? args) => TextConfigMgr.Instance.GetText(id, args);
}
