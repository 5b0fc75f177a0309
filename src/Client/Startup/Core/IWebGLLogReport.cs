namespace Client.Startup.Core;

public interface IWebGLLogReport
{
    void ReportFatalLog(string name, string message);
}
