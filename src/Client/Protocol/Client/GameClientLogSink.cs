namespace Client.Protocol.Client;

/// <summary>Desktop and editor builds: an exception the engine caught opens the log window for a screenshot.</summary>
internal sealed class GameClientLogSink : IEngineLogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Exception)
            return;
        int nl = message.IndexOf('\n', StringComparison.Ordinal);
        string text = nl < 0 ? message : message[..nl];
        string stack = nl < 0 ? string.Empty : message[(nl + 1)..];
        GameClientUI.Imp?.ShowLogUI(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "客户端报错，请截图发群 \n#内容#：---{0} \n#位置#：---{1}", text, stack));
    }
}
