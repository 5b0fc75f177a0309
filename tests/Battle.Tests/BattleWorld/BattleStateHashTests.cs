using System.Buffers.Binary;
using Battle.Tests.Tables;
using BattleCore;

namespace Battle.Tests.BattleWorld;

/// <summary>The state hash every host compares battles by: FNV-1a 64 over little-endian 64-bit words (the actor
/// count, then per actor in step order its id, x, y, z, HP, raw mana, experience and level, then the random
/// generator's draw count). The stored replay fixtures hold values of exactly this function.</summary>
public sealed class BattleStateHashTests(SampleBattleTablesFixture sample) : WorldTest(sample)
{
    /// <summary>The hash from its definition, over the bytes written out one word at a time.</summary>
    private static ulong Reference(params long[] words)
    {
        byte[] bytes = new byte[words.Length * 8];
        for (int i = 0; i < words.Length; i++)
            BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(i * 8), words[i]);
        ulong hash = 14695981039346656037UL;
        foreach (byte b in bytes)
            hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    private static long[] Words(BattleContext context)
    {
        var words = new List<long> { context.actorMgr.m_listActor.Count };
        foreach (ActorEntity a in context.actorMgr.m_listActor)
        {
            words.AddRange(new long[]
            {
                a.ActorID, a.Position.x.RawValue, a.Position.y.RawValue, a.Position.z.RawValue,
                a.ActorData.HP, a.ActorData.MP.RawValue, a.ActorData.Exp, a.ActorData.ExpLevel,
            });
        }
        words.Add(context.random.DrawCount);
        return words.ToArray();
    }

    [Theory]
    // No actors and no draws: the hash of 16 zero bytes.
    [InlineData(0, "88201fb960ff6465")]
    // No actors and five draws.
    [InlineData(5, "ed3a3c8c2a52f1c0")]
    public void A_battle_without_actors_hashes_its_count_and_draws(int draws, string expected)
    {
        Context = BattleCoreMgr.CreateContext(60, 7, Driver);
        Battle = BattleCoreMgr.CreateBattle(Context)!;
        Assert.Empty(Context.actorMgr.m_listActor);
        Assert.Equal(0, Context.random.DrawCount);
        for (int i = 0; i < draws; i++)
            Context.random.Next();
        Assert.Equal(expected, BattleStateHash.ToText(BattleStateHash.Compute(Context)));
    }

    [Fact]
    public void Every_actor_field_and_the_draw_count_go_into_the_hash()
    {
        StartBattle();
        ActorEntity player = AddPlayer(hp: 700);
        ActorEntity monster = AddMonster();
        monster.Position = new TSVector(FP.FromRaw(3), FP.FromRaw(-5), FP.FromRaw(1L << 40));
        Assert.Equal(Reference(Words(Context)), BattleStateHash.Compute(Context));

        var seen = new HashSet<ulong> { BattleStateHash.Compute(Context) };
        void Changed(Action change)
        {
            change();
            Assert.Equal(Reference(Words(Context)), BattleStateHash.Compute(Context));
            Assert.True(seen.Add(BattleStateHash.Compute(Context)), "the change left the hash as it was");
        }
        Changed(() => monster.Position += new TSVector(FP.FromRaw(1), FP.Zero, FP.Zero));
        Changed(() => monster.Position += new TSVector(FP.Zero, FP.FromRaw(1), FP.Zero));
        Changed(() => monster.Position += new TSVector(FP.Zero, FP.Zero, FP.FromRaw(1)));
        Changed(() => player.ActorData.HP -= 1);
        Changed(() => player.ActorData.MP += FP.FromRaw(1));
        Changed(() => player.ActorData.Exp += 1);
        Changed(() => player.ActorData.ExpLevel += 1);
        Changed(() => Context.random.Next());
    }

    [Fact]
    public void The_hash_depends_on_the_actors_order()
    {
        StartBattle();
        AddPlayer();
        AddMonster();
        ulong before = BattleStateHash.Compute(Context);
        Context.actorMgr.m_listActor.Reverse();
        Assert.NotEqual(before, BattleStateHash.Compute(Context));
        Assert.Equal(Reference(Words(Context)), BattleStateHash.Compute(Context));
        Context.actorMgr.m_listActor.Reverse();
    }
}
