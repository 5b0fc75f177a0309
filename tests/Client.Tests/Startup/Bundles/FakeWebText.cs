/*
 * Answers as finished from the start with the text or error it was given, and records disposal so
 * tests can check for it.
 */
using Client.Startup.Bundles;

namespace Client.Tests.Startup.Bundles;

/// <summary>A finished web text request.</summary>
internal sealed class FakeWebText(string? text, string? error = null) : IWebTextRequest
{
    public bool Disposed { get; private set; }
    public bool IsDone => true;
    public float Progress => 1f;
    public string? Error => error;
    public string? Text => text;

    public void Dispose() => Disposed = true;
}
