namespace Client.Startup.Core;

/// <summary>The share client's answers from the share bridge.</summary>
public interface ShareCallbackInterface
{
    void OnError(int errCode, string error);
    void OnSuccess();
}
