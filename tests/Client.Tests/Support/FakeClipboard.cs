using Client.Platform.Services;

namespace Client.Tests.Support;

/// <summary>A clipboard that keeps what it was given and takes it or not as the test says.</summary>
internal sealed class FakeClipboard : IClipboard
{
    public readonly List<string> Saved = [];
    public bool Takes = true;

    public bool SaveString(string text)
    {
        Saved.Add(text);
        return Takes;
    }
}
