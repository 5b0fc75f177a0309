namespace BattleCore;

/// <summary>A 64-bit FNV-1a hash of what a battle's outcome rests on: every live actor's id, position, HP, mana,
/// experience and level in step order, and how many numbers the battle's random generator has drawn. Every host
/// that compares battles (the client, the server, the runner) uses this one, so their values agree with the
/// stored replay fixtures; changing what goes in invalidates every stored hash.</summary>
public static class BattleStateHash
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash as the fixtures store it: 16 lower-case hexadecimal digits.</summary>
    public static string ToText(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    public static ulong Compute(BattleContext context)
    {
        ulong hash = Offset;
        List<ActorEntity> actors = context.actorMgr.m_listActor;
        hash = Mix(hash, actors.Count);
        for (int i = 0; i < actors.Count; i++)
        {
            ActorEntity actor = actors[i];
            TSVector pos = actor.Position;
            hash = Mix(hash, actor.ActorID);
            hash = Mix(hash, pos.x.RawValue);
            hash = Mix(hash, pos.y.RawValue);
            hash = Mix(hash, pos.z.RawValue);
            hash = Mix(hash, actor.ActorData.HP);
            hash = Mix(hash, actor.ActorData.MP.RawValue);
            hash = Mix(hash, actor.ActorData.Exp);
            hash = Mix(hash, actor.ActorData.ExpLevel);
        }
        return Mix(hash, context.random.DrawCount);
    }

    private static ulong Mix(ulong hash, long value)
    {
        for (int b = 0; b < 8; b++)
        {
            hash ^= (byte)(value >> (8 * b));
            hash *= Prime;
        }
        return hash;
    }
}
