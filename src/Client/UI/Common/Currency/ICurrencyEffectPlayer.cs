namespace Client.UI.Common.Currency;

/// <summary>Plays one fly-in effect on the top effect window, then its sound.</summary>
public interface ICurrencyEffectPlayer
{
    void Play(uint effectId, uint soundId);
}
