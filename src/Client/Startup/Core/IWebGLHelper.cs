namespace Client.Startup.Core;

public interface IWebGLHelper
{
    bool IsCurrInPreload(string resPath);
    int GetPreloadResourceCount();
}
