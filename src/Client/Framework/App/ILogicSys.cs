namespace Client.Framework.App;

/// <summary>One area of the client logic, run by <see cref="GameApp"/> in registration order.</summary>
public interface ILogicSys
{
    bool OnInit();

    void OnDestroy();

    void OnStart();

    void OnUpdate();

    void OnLateUpdate();

    void OnFixedUpdate();

    void OnRoleLogout();
}
