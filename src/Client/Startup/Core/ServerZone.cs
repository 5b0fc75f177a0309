namespace Client.Startup.Core;

/// <summary>Server region of the voice and instant-messaging service.</summary>
public enum ServerZone
{
    China = 0,
    Singapore = 1,
    America = 2,
    HongKong = 3,
    Korea = 4,
    Australia = 5,
    Deutschland = 6,
    Brazil = 7,
    India = 8,
    Japan = 9,
    Ireland = 10,
    ServerZone_Unknow = 9999,
}
