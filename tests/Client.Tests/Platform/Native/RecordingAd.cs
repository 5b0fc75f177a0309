/*
 * Writes each advert callback with its arguments as one line into Calls, so that a test can check
 * which callbacks came, or that none did.
 */
using Client.Startup.Core;

namespace Client.Tests.Platform.Native;

internal sealed class RecordingAd : ADCallbackInterface
{
    public List<string> Calls { get; } = [];

    public void OnError(int errCode, string error) => Calls.Add($"error {errCode} {error}");
    public void OnSuccess(string param) => Calls.Add("success " + param);
    public void OnClickAd() => Calls.Add("click");
    public void OnCloseAd() => Calls.Add("close");
}
