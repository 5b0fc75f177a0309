using Client.UI.Effects;

namespace Client.UI.Common.Loading;

/// <summary>One effect playing on the top-layer effect window.</summary>
public sealed class TopEffectData
{
    public string source = string.Empty;
    public uint effectId;
    public UIEffectGo? go;
    public float endTime;
    public float durTime;
}
