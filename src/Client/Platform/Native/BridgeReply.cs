namespace Client.Platform.Native;

/// <summary>
/// A reply of the advert or share helper: a JSON object whose "ret" is a decimal integer text and "msg" a text.
/// </summary>
public readonly record struct BridgeReply(int ret, string msg)
{
    /// <summary>
    /// The reply, or null after a crash report naming the failure. The report gives the reply's length, not its
    /// text: replies are outside input and may carry the player's tokens.
    /// </summary>
    public static BridgeReply? Parse(string? text, string reportName)
    {
        string error;
        try
        {
            QJsonData? data = QJson.Deserialize(text);
            if (data is not { IsTableType: true })
                error = "not a JSON object";
            else if (!int.TryParse(data.GetStringDataByKey("ret"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int ret))
                error = "\"ret\" is no decimal integer text";
            else
                return new BridgeReply(ret, data.GetDataByKey<object>("msg") as string ?? "");
        }
        catch (InvalidCastException e)
        {
            error = e.Message;
        }
        Report(text, reportName, error);
        return null;
    }

    public static void Report(string? text, string reportName, string error) =>
        QCrashReport.ReportException(reportName,
            string.Format(CultureInfo.InvariantCulture, "msg:{0}, err:{1}", $"({text?.Length ?? 0} characters)", error),
            Environment.StackTrace);
}
