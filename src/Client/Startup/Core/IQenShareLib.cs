/*
 * Declares share setup with a callback receiver, a share request and an availability query.
 */
namespace Client.Startup.Core;

public interface IQenShareLib
{
    void Init(ShareCallbackInterface callback);
    void ShowShare(string param);
    bool HaveShareLib();
}
