namespace Client.Presentation.Level;

/// <summary>What the level's views write into one player's run data, which the battle session keeps.</summary>
public interface ILevelRunData
{
    /// <summary>The battle's new hero level and experience.</summary>
    void OnLevelResult(int level, int newExp);

    /// <summary>A wave began: it is the current one, the one before it (at least the first) the last.</summary>
    void OnNewWave(uint waveId, uint levelId);
}
