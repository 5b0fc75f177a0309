namespace Client.Framework.Events;

/// <summary>The registered sender object of one event interface.</summary>
public sealed class QEventEntryData
{
    public object? m_interfaceWrap;
}
