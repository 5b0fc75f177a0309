using Client.UI.Common.Currency;

namespace Client.Tests.UI.Common.Currency;

/// <summary>Records the fly-in effects played, by effect id.</summary>
internal sealed class RecordingEffects(List<uint> played) : ICurrencyEffectPlayer
{
    public void Play(uint effectId, uint soundId) => played.Add(effectId);
}
