using System.Net.Http.Headers;

namespace Client.Protocol.Http;

/// <summary>A web form: named text fields and named byte fields. Only text goes URL-encoded; any byte field makes it multipart.</summary>
public sealed class WWWForm
{
    private readonly List<KeyValuePair<string, string>> m_fields = new();
    private readonly List<(string Name, byte[] Data, string? FileName, string? MimeType)> m_binary = new();

    public void AddField(string fieldName, string value) => m_fields.Add(new KeyValuePair<string, string>(fieldName, value));

    public void AddBinaryData(string fieldName, byte[] contents, string? fileName = null, string? mimeType = null) =>
        m_binary.Add((fieldName, contents, fileName, mimeType));

    public bool IsMultipart => m_binary.Count > 0;

    /// <summary>The text fields in the order they were added.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Fields => m_fields;

    internal HttpContent ToContent()
    {
        if (!IsMultipart)
            return new FormUrlEncodedContent(m_fields);
        var multipart = new MultipartFormDataContent();
        // The multipart content owns its parts and disposes them with itself.
#pragma warning disable CA2000
        foreach (KeyValuePair<string, string> f in m_fields)
            multipart.Add(new StringContent(f.Value), f.Key);
        foreach (var b in m_binary)
        {
            var part = new ByteArrayContent(b.Data);
#pragma warning restore CA2000
            part.Headers.ContentType = new MediaTypeHeaderValue(b.MimeType ?? "application/octet-stream");
            if (b.FileName is null)
                multipart.Add(part, b.Name);
            else
                multipart.Add(part, b.Name, b.FileName);
        }
        return multipart;
    }
}
