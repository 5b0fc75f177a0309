namespace Client.Protocol.Records;

/// <summary>Network kind reported at account login; the client sends only unknown, Wi-Fi or 3G.</summary>
public enum CSNetworkType : byte
{
    CSNETWORK_UNKNOWN = 0,
    CSNETWORK_WIFI = 1,
    CSNETWORK_3G = 2,
    CSNETWORK_2G = 3,
}
