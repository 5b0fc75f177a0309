/*
 * Stands in for the receiving side of a connection, turning each callback into a short text line
 * or a byte copy that a test can compare.
 */
using Base.Codec;
using Client.Protocol.Transport;

namespace Client.Tests.Support;

/// <summary>The owner side of a framing connection: records events and copies every payload it is handed.</summary>
internal sealed class RecordingEventHandle : IGameClientEventHandle
{
    public List<string> Events { get; } = [];
    public List<byte[]> Payloads { get; } = [];

    public void OnConnectFail(int code, string text) => Events.Add("ConnectFail " + code);
    public void OnConnected() => Events.Add("Connected");
    public void OnClosed(int code, string text) => Events.Add("Closed " + code + " " + text);

    public bool OnRecvData(PbReadBuf reader)
    {
        // The read position is put back after copying, so the reader looks unread to the caller;
        // the copy stays valid whatever later happens to the buffer.
        int start = reader.getUsedSize();
        var bytes = new byte[reader.getLeftSize()];
        for (int i = 0; i < bytes.Length; i++)
            reader.readUInt8(out bytes[i]);
        reader.setUsedSize(start);
        Payloads.Add(bytes);
        return true;
    }
}
