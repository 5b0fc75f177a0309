using Client.Session.Attributes;

namespace Client.Features.Seal;

/// <summary>The four seals' ids.</summary>
public enum WenZhangType
{
    Sky = 1001,
    Terra = 1002,
    Ocean = 1003,
    Chaos = 1004,
}
