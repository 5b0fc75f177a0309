using System.Net;
using System.Text;

namespace Client.Session.Login;

/// <summary>A GET address: the base, then "?" and the form-escaped name=value pairs in the order they were added.</summary>
public sealed class HttpRequestUrl
{
    private readonly string m_urlBase;
    private readonly StringBuilder m_params = new();

    public HttpRequestUrl(string? urlBase) => m_urlBase = urlBase ?? string.Empty;

    public HttpRequestUrl AddParam(string name, string? value)
    {
        if (m_params.Length > 0)
            m_params.Append('&');
        m_params.Append(WebUtility.UrlEncode(name)).Append('=').Append(WebUtility.UrlEncode(value ?? string.Empty));
        return this;
    }

    public string UrlFullPath => m_params.Length == 0 ? m_urlBase : m_urlBase + "?" + m_params;
}
