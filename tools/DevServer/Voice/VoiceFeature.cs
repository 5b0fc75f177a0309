namespace DevServer.Voice;

/// <summary>The chat's voice messages, kept under the data folder and reached by the chat.</summary>
public sealed class VoiceFeature : IDevFeature
{
    /// <summary>The chat's voice messages' folder under the data folder.</summary>
    public const string VoiceFolderName = "voice";

    public void ServeLogin(LoginServers login) =>
        login.Get<Chat.ChatService>().Voices = login.Add(new VoiceStoreService(login.HttpModule, Path.Combine(login.DataDir, VoiceFolderName)));

    public void Serve(DevWorld world)
    {
    }
}
