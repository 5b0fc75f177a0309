using Client.Startup.Boot;
using Client.Startup.Core;
using Client.Startup.Resources;

namespace Client.Platform.Web;

/// <summary>Registers the configured start-up image addresses, so a mini-game host's start-up screens download them.</summary>
public sealed class WebGLImagePrepare : BBehaviourSingleton<WebGLImagePrepare>
{
    public void InitUrl()
    {
        Add("logo", BaseConfigInfo.DownLogoUrl);
        Add("loading", BaseConfigInfo.DownLoadingUrl);
        Add("login", BaseConfigInfo.LoginBGUrl);
    }

    private static void Add(string name, string url)
    {
        if (!string.IsNullOrEmpty(url))
            UIReleaseTextureHelper.AddTextureUrl(name, url);
    }
}
