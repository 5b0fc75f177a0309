namespace Client.Startup.Core;

/// <summary>The handle of one started preload group: polled once per frame until <see cref="fin"/>.</summary>
public sealed class WebGLHelperPreloadAsyncOper
{
    public bool fin;
}
