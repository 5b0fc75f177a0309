using System.Text;

namespace Client.Protocol.Http;

/// <summary>A query map and a form handed to the request runner together.</summary>
public sealed class HttpRequestParam
{
    public Dictionary<string, string>? m_mapParam;
    public WWWForm? m_form;

    /// <summary>True: the rendering starts with "?"; false (the URL already has a query): with "&amp;".</summary>
    public bool hasParamSign = true;

    public WWWForm? Form => m_form;

    public void InitForm() => m_form ??= new WWWForm();

    public override string ToString()
    {
        if (m_mapParam is null || m_mapParam.Count == 0)
            return string.Empty;
        var sb = new StringBuilder();
        bool first = true;
        foreach (KeyValuePair<string, string> kv in m_mapParam)
        {
            sb.Append(first ? (hasParamSign ? '?' : '&') : '&');
            first = false;
            sb.Append(Uri.EscapeDataString(kv.Key)).Append('=').Append(Uri.EscapeDataString(kv.Value));
        }
        return sb.ToString();
    }
}
