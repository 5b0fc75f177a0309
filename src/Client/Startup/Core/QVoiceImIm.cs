namespace Client.Startup.Core;

public abstract class QVoiceImIm : BaseClsTemplate<IVoiceImIm>
{
    private QVoiceImIm()
    {
    }
}
