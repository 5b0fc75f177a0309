namespace Client.Startup.Core;

/// <summary>The disappearing phase of an effect.</summary>
public interface IEffectDestroy
{
    void DelayDestroy();
}
