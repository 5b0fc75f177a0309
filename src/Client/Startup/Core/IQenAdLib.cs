/*
 * Declares the advert calls, with answers going to the receiver given to Init.
 */
namespace Client.Startup.Core;

public interface IQenAdLib
{
    void Init(ADCallbackInterface callback);
    void ShowVideoAd(string param);
    bool HaveAdLib();
    void LoadAdReadyEvent(string param);
}
