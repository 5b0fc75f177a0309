namespace Client.Framework.App;

/// <summary>The battle logic system's clock as the frame clock reads it; −1 from either when no battle runs.</summary>
public interface IBattleClock
{
    float GetBattleTime();

    float GetDeltaTime();
}
