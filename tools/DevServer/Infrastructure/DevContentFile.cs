namespace DevServer;

/// <summary>A sample-data file of the development servers: JSON read whole, then checked by its own rules.</summary>
public static class DevContentFile
{
    /// <summary>The file's content, or null with the error (the path first) when it cannot be read or fails its check.</summary>
    public static T? Load<T>(string path, Func<T, string?> check, out string? error) where T : class
    {
        T? content = Read(path, check, out error);
        if (error is not null)
            error = path + ": " + error;
        return content;
    }

    /// <summary>As <see cref="Load{T}"/>, but the error is the reason alone: for the files whose callers name the file themselves.</summary>
    public static T? Read<T>(string path, Func<T, string?> check, out string? error) where T : class
    {
        try
        {
            T? content = JsonSerializer.Deserialize<T>(File.ReadAllText(path));
            error = content is null ? "empty file" : check(content);
            return error == null ? content : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = e.Message;
            return null;
        }
    }
}
