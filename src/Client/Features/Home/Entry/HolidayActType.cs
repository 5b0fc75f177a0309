namespace Client.Features.Home.Entry;

/// <summary>A holiday activity; the home entry opens its exchange by number.</summary>
public enum HolidayActType
{
}
