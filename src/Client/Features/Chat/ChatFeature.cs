namespace Client.Features.Chat;

/// <summary>The chat store and protocol, the chat window with its input, link and recording windows, and their opener.</summary>
public sealed class ChatFeature : IInstaller
{
    public void Install(Installation install)
    {
        install.System<ChatSys>(SystemPlace.ChatSys);
        install.Services.Provide<IChatSession>(new ChatSession());
        // Off (the voice button hidden) unless a voice SDK is wired behind the facade.
        install.Services.Provide<IVoiceService>(new VoiceImService());
        install.Services.Provide<IChatVoice>(new ChatVoice(install.Services.Resolve<IVoiceService>()));
        var controller = new ChatUIController();
        install.Services.Provide<IChatWindows>(controller);
        install.Services.Provide<Home.Main.IHomeChatLine>(new HomeChatLine(static () => ChatSys.HasInstance ? ChatSys.Instance : null));
        install.Controller(ControllerPlace.ChatUIController, () => controller);
        install.Window<ChatUI>();
        install.Window<ChatLinkUI>();
        install.Window<ChatVoiceUI>();
        install.OnStart(static () =>
        {
            if (ChatSys.HasInstance)
                ChatSys.Instance.ItemDetailArrived += ChatUIController.ShowItemTips;
        });
    }
}
