namespace Client.Presentation.Effects;

/// <summary>The disappearing phase of an effect.</summary>
public interface IEffectDestroy
{
    void DelayDestroy();
}
