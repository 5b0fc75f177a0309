using Client.Protocol;

namespace Client.Framework.Util;

/// <summary>Small shared operations of the client logic.</summary>
public static class QenUtil
{
    public const string ZeroString = "0";

    private const int ID_LABEL_NETWORK_ERROR = 20010070;

    /// <summary>
    /// The guard every response and notification handler runs first: a transport failure or a missing message
    /// shows one network-error tip naming the expected record, and the handler stops (true).
    /// </summary>
    public static bool CheckHaveError(CSMsgResult result, object? msg, Type type)
    {
        if (msg is not null && result == CSMsgResult.NoError)
            return false;
        string text = ClientServices.Texts.GetText(ID_LABEL_NETWORK_ERROR);
        ClientServices.Tips.ShowTipMsg(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", text, type.Name));
        return true;
    }
}
