namespace BattleCore;

/// <summary>A script verb: the command it builds, a flag it sets itself and the fields it takes.</summary>
public sealed record FrameCmdVerb(string Name, FrameCmdType Type, Action<BattleFrameData>? Preset, IReadOnlyList<FrameCmdVerbArg> Args)
{
    /// <summary>The command with the preset and the given fields set; a field not given stays 0.</summary>
    public BattleFrameCmd Build(IReadOnlyDictionary<string, long> fields)
    {
        BattleFrameCmd cmd = FProtoUtil.BuildFrameCmdData(Type);
        Preset?.Invoke(cmd.Data);
        foreach (FrameCmdVerbArg arg in Args)
        {
            if (fields.TryGetValue(arg.Name, out long value))
                arg.Set(cmd.Data, value);
        }
        return cmd;
    }
}

/// <summary>A field of a script verb: its name, its largest value, whether a line must give it, and its store.</summary>
public sealed record FrameCmdVerbArg(string Name, long Max, bool Required, Action<BattleFrameData, long> Set);
