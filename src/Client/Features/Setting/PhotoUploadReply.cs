using System.Text.Json;

namespace Client.Features.Setting;

/// <summary>
/// What the head-image upload service's reply means: a JSON object with an integer "ret" (below 1 is success) and
/// an object "data" whose string "file" names the stored image.
/// </summary>
public readonly record struct PhotoUploadReply(TextDefine? Tip, int TipArg, string? PhotoFile, bool Close)
{
    /// <summary>The photo request carries at most 59 bytes of the file's address.</summary>
    public const int MaxFileBytes = 59;

    public static PhotoUploadReply Read(CSMsgResult result, string? response)
    {
        if (result != CSMsgResult.NoError)
            return new(TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, (int)result, null, false);
        if (string.IsNullOrEmpty(response))
            return JsonError;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(response);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("ret", out JsonElement retNode)
                || retNode.ValueKind != JsonValueKind.Number || !retNode.TryGetInt32(out int ret))
                return JsonError;
            if (ret >= 1)
                return new(TextDefine.ID_lABEL_HEAD_UPLOAD_FAILED_TIP, ret, null, false);
            string? file = root.TryGetProperty("data", out JsonElement data) && data.ValueKind == JsonValueKind.Object
                && data.TryGetProperty("file", out JsonElement fileNode) && fileNode.ValueKind == JsonValueKind.String
                ? fileNode.GetString() : null;
            // An address the photo request cannot carry is not the service's kind of answer.
            if (file is not null && System.Text.Encoding.UTF8.GetByteCount(file) > MaxFileBytes)
                return JsonError;
            return new(null, 0, string.IsNullOrEmpty(file) ? null : file, true);
        }
        catch (JsonException)
        {
            return JsonError;
        }
    }

    private static PhotoUploadReply JsonError => new(TextDefine.ID_LABEL_HEAD_JSON_ERROR_TIP, 0, null, false);
}
