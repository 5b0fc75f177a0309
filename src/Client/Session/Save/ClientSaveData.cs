using Client.Platform.KeyStore;
using Client.Platform.Native;

namespace Client.Session.Save;

/// <summary>
/// Hands out the one cached instance of each save record. Records live until the process ends, also across
/// logouts; <see cref="ActorSaveData"/> is per role, the others per device and data folder.
/// </summary>
public sealed class ClientSaveData : Singleton<ClientSaveData>
{
    private static Func<string> s_applicationDataPath { get => s_applicationDataPathScoped.Value; set => s_applicationDataPathScoped.Value = value; }
    private static readonly ScopedStatic<Func<string>> s_applicationDataPathScoped = new(static () => static () => Path.GetDirectoryName(PlayerPrefs.FilePath) ?? string.Empty);
    private static Func<string> s_deviceId { get => s_deviceIdScoped.Value; set => s_deviceIdScoped.Value = value; }
    private static readonly ScopedStatic<Func<string>> s_deviceIdScoped = new(static () => static () => DeviceFacts.DeviceUniqueIdentifier);
    private static ISecureKeyStore? s_keyStore { get => s_keyStoreScoped.Value; set => s_keyStoreScoped.Value = value; }
    private static readonly ScopedStatic<ISecureKeyStore?> s_keyStoreScoped = new(static () => default);

    private readonly Dictionary<string, BaseClientData> m_dictSaveData = new(StringComparer.Ordinal);

    /// <summary>The engine's application data path, the first part of every key.</summary>
    public static Func<string> ApplicationDataPath
    {
        get => s_applicationDataPath;
        set => s_applicationDataPath = value;
    }

    /// <summary>The device's unique identifier, the second part of every key.</summary>
    public static Func<string> DeviceId
    {
        get => s_deviceId;
        set => s_deviceId = value;
    }

    /// <summary>Keeps the key of the protected quick-login password; on the desktop a file beside the settings.</summary>
    public static ISecureKeyStore KeyStore
    {
        get => s_keyStore ??= new FileKeyStore(ApplicationDataPath());
        set => s_keyStore = value;
    }

    public static T GetSaveData<T>() where T : BaseClientData, new() => Instance.Get<T>();

    /// <summary>
    /// The record, or null where the host keeps none (no logged-in role, no settings folder: a tool, a headless
    /// run); the warning then says what goes unsaved, and the caller carries on in memory.
    /// </summary>
    public static T? TryGetSaveData<T>(string unsaved) where T : BaseClientData, new()
    {
        try
        {
            return Instance.Get<T>();
        }
        catch (InvalidOperationException e)
        {
            Client.Framework.Log.QLogger.Warning("{0}: {1}", unsaved, e.Message);
            return null;
        }
    }

    /// <summary>
    /// The hash of the data path (signed decimal), the device id and the class name, then for the per-role record
    /// the current role id.
    /// </summary>
    public static string GetDataKey<T>() where T : BaseClientData
    {
        string key = QEngineUtil.GetHashCodeByString(ApplicationDataPath()).ToString(CultureInfo.InvariantCulture)
            + DeviceId() + typeof(T).Name;
        if (typeof(T) == typeof(ActorSaveData))
            key += (DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0).ToString(CultureInfo.InvariantCulture);
        return key;
    }

    private T Get<T>() where T : BaseClientData, new()
    {
        string key = GetDataKey<T>();
        if (m_dictSaveData.TryGetValue(key, out BaseClientData? cached))
            return (T)cached;
        var record = new T();
        if (!record.Init(key))
        {
            // A damaged record counts as none stored: fresh defaults, the stored text stays until the next save.
            record = new T();
            record.SetConfigName(key);
        }

        m_dictSaveData.Add(key, record);
        return record;
    }

    static ClientSaveData() => StaticState.Track(typeof(ClientSaveData));
}
