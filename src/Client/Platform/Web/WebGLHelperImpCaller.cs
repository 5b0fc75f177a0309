using Client.Startup.Core;

namespace Client.Platform.Web;

/// <summary>The persistent object whose routines load the web build's preload groups.</summary>
public sealed class WebGLHelperImpCaller : BBehaviourSingleton<WebGLHelperImpCaller>
{
}
