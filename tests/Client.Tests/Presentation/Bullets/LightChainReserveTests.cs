using BattleCore;
using Client.Framework.Util;
using Client.Presentation.Bullets;
using Client.Presentation.Effects;
using Client.Tests.Support;
using Engine;
using TestSupport;

namespace Client.Tests.Presentation.Bullets;

/// <summary>The light chains' views made ahead from what the battle made ahead at its waves' start: the first cast
/// takes them and makes nothing, and a link taken so is the object a new one would be.</summary>
public sealed class LightChainReserveTests : EngineTest
{
    private const string Lightning = "Effect/Lightning01";
    private const string Spark = "Effect/Hit/HitSpark";
    private readonly PresentationRig _rig;

    public LightChainReserveTests() => _rig = UIRig.Create();

    public override void Dispose()
    {
        _rig.Dispose();
        base.Dispose();
    }

    private static SkillElemLightChain Element(string path)
    {
        var elem = new SkillElemLightChain();
        elem.m_chainData.m_lightingEffect.m_templatePath = path;
        return elem;
    }

    private LightChainBullet Chain(SkillElemLightChain elem)
    {
        var chain = new LightChainBullet { m_elemData = elem };
        chain.InitEntity(_rig.Context);
        return chain;
    }

    // A chain's life as a fight shows it: the view, a link a jump, each link's end moving on, frames drawn.
    private void Cast(LightChainBullet chain, int links)
    {
        chain.CreateVisual();
        for (uint k = 1; k <= links; k++)
        {
            chain.VisualInter.CreateLightNode!(k, new TSVector((int)k, 0, 0));
            chain.VisualInter.UpdateNodePos!(k, new TSVector((int)k + 1, 0, 2));
            _rig.Frame();
            Step();
        }
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 8, 4)]
    [InlineData(6, 24, 4)]
    public void AFirstChainCastAfterTheReserveAllocatesNothing(int chains, int links, int linksACast)
    {
        // What a process pays once (code met for the first time, the host's first change of a tree) is paid by two
        // casts of another effect, the second on the link the first left.
        for (int i = 0; i < 2; i++)
        {
            LightChainBullet other = Chain(Element(Spark));
            Cast(other, 1);
            other.DestoryVisual();
        }
        LightChainBulletVisual.ReserveViews([new ReservedChainEffect(Lightning, chains, links)], 30);
        SkillElemLightChain elem = Element(Lightning);
        var casts = new LightChainBullet[chains];
        for (int i = 0; i < chains; i++)
            casts[i] = Chain(elem);
        Step();

        long allocated = ThreadAllocations.Of(() =>
        {
            for (int i = 0; i < chains; i++)
                Cast(casts[i], linksACast);
        });

        int shown = 0;
        for (int i = 0; i < chains; i++)
            shown += ((LightChainBulletVisual)casts[i].visual!).m_listNode.Count;
        Assert.Equal(chains * linksACast, shown);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void LinksAreMadeForEveryEffectUpToTheHitEffectsCapAndOnlyOnce()
    {
        ReservedChainEffect[] effects = [new(Lightning, 2, 8), new(Spark, 1, 4), new(Lightning, 1, 3)];
        LightChainBulletVisual.ReserveViews(effects, 30);
        LightChainBulletVisual.ReserveViews(effects, 30);
        GameMemPool<LightChainNodeVisual> nodes = GameMemPool<LightChainNodeVisual>.Instance;
        Assert.Equal(4, GameMemPool<LightChainBulletVisual>.Instance.FreeCount);
        Assert.Equal((11, 4), (Holding(nodes, Lightning), Holding(nodes, Spark)));
        Assert.Equal(15, nodes.FreeCount);

        // No more links of one effect than the cap lets show at once.
        LightChainBulletVisual.ReserveViews([new ReservedChainEffect(Spark, 1, 40)], 30);
        Assert.Equal((11, 30), (Holding(nodes, Lightning), Holding(nodes, Spark)));
        Assert.Equal(41, nodes.FreeCount);
    }

    private static int Holding(GameMemPool<LightChainNodeVisual> nodes, string path)
    {
        int n = 0;
        for (int i = 0; i < nodes.FreeCount; i++)
            n += nodes.FreeAt(i).Holds(path) ? 1 : 0;
        return n;
    }

    [Fact]
    public void AReservedLinkIsShownAsTheLastRootOfTheSceneUnderItsEffectsName()
    {
        LightChainBulletVisual.ReserveViews([new ReservedChainEffect(Lightning, 1, 3)], 30);
        Engine.Scene scene = SceneManager.ActiveScene;
        // The waiting links are no roots of the scene: a look-up of the effect's root by name finds none.
        Assert.Null(scene.FindRoot("Lightning01"));

        LightChainBullet chain = Chain(Element(Lightning));
        Cast(chain, 2);
        var view = (LightChainBulletVisual)chain.visual!;
        GameObject first = view.m_listNode[0].m_go!, second = view.m_listNode[1].m_go!;
        Assert.Same(first, scene.FindRoot("Lightning01"));
        Assert.Equal(("Lightning01", true, null), (second.Name, second.ActiveInHierarchy, second.Transform.Parent));
        Assert.Same(second, scene.GetRoot(scene.RootCount - 1));

        chain.DestoryVisual();
        Assert.False(first.ActiveInHierarchy);
        Assert.Null(scene.FindRoot("Lightning01"));
    }
}
