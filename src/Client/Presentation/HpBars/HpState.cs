namespace Client.Presentation.HpBars;

/// <summary>Where a boss bar queue entry stands: hits merge into it only while it waits.</summary>
public enum HpState
{
    none = 0,
    waiting = 1,
    run = 2,
    end = 3,
}
