namespace Client.Platform.Update;

/// <summary>What the version server tells the client to do.</summary>
public enum AssetUpdateType
{
    UPDATE_NONE = 0,
    UPDATE_ASSET = 1,
    UPDATE_PROGRAME = 2,
    UPDATE_ERROR = 3,
    UPDATE_REPAIR_CLIENT = 4,
}
