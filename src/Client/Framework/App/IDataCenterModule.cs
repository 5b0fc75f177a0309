namespace Client.Framework.App;

/// <summary>A feature's session data: initialised once at start, cleared on role logout, pumped every frame.</summary>
public interface IDataCenterModule
{
    void Init();

    void OnRoleLogout();

    void OnUpdate();
}
