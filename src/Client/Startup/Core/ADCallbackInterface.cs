namespace Client.Startup.Core;

/// <summary>The advert client's answers from the advert bridge.</summary>
public interface ADCallbackInterface
{
    void OnError(int errCode, string error);
    void OnSuccess(string param);
    void OnClickAd();
    void OnCloseAd();
}
