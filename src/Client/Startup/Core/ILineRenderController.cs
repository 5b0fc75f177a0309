namespace Client.Startup.Core;

/// <summary>A line of an effect template, set point by point.</summary>
public interface ILineRenderController
{
    void SetPosition(Vector3 head, Vector3 tail);

    void BeginSetPoint();

    void AddPoint(Vector3 pos);

    void EndSetPoint();
}
