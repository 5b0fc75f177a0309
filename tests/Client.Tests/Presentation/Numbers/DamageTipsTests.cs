/*
 * Checks what DamageTips.CreateDamageTips puts over an actor for a given DamageInfo: kind, text,
 * style, movement, lifetime, pooling, and the camera shake of a critical hit. The constructor sets
 * up a rig with a controlled hero and a monster, and Show makes one number and returns it so that
 * its fields can be read. Time moves only through _rig.Frame, so a test takes a number through its
 * one-second life by counting frames of 0.1 s. The live lists, the pool, the timers and the random
 * source are static state shared by the number code and the tests.
 */
using BattleCore;
using Client.Framework.App;
using Client.Framework.Text;
using Client.Framework.Util;
using Client.Presentation.Actors;
using Client.Presentation.Numbers;
using Client.Tests.Support;
using TestSupport;

namespace Client.Tests.Presentation.Numbers;

/// <summary>
/// Numbers over the sample number rows: kinds 1 and 6 to 11, and the thresholds 12 (150 %) and 13 (300 %); the
/// cap (parameter 280) is 30 and a critical hit's font scale (154) 1.4.
/// </summary>
public sealed class DamageTipsTests : StaticsTest
{
    private readonly PresentationRig _rig;
    private readonly GameMonster _monster;
    private readonly GamePlayer _hero;

    public DamageTipsTests()
    {
        // Role 7 equals the rig's default ControlledRole, which makes _hero the controlled actor;
        // the monster is actor 2.
        _rig = UIRig.Create();
        _hero = (GamePlayer)_rig.Player(1, roleId: 7).visual!;
        _monster = (GameMonster)_rig.Monster(2, 20001).visual!;
        // Returning the lower bound makes the random draws repeatable; the drift test's target X
        // of -15 rests on this.
        DamageTips.s_random.Value = static (min, max) => min;
    }

    public override void Dispose()
    {
        // The base constructor ran before the rig was built, so the rig is uninstalled before the
        // base cleans up.
        _rig.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// With the default attack of 100, a damage value reads directly as a percentage of attack:
    /// Hit(150) is a 150 % hit. A negative damage is a heal.
    /// </summary>
    private static DamageInfo Hit(int damage, int atk = 100, bool crit = false, bool miss = false, bool block = false, int magic = 0) =>
        new() { damage = damage, m_casterAtk = atk, isCrit = crit, isMiss = miss, isBlockDamage = block, magicType = magic };

    /// <summary>
    /// Requires the live count to rise by exactly one, so the newest entry is the number just made.
    /// A request that should show nothing must call CreateDamageTips directly. The default caster 2
    /// is the monster, not the controlled actor.
    /// </summary>
    private DamageTips Show(GameActor actor, DamageInfo hit, uint caster = 2)
    {
        int before = DamgeTipsCtrl.GetTipsNum();
        DamageTips.CreateDamageTips(actor, hit, caster);
        Assert.Equal(before + 1, DamgeTipsCtrl.GetTipsNum());
        return FindNewest(actor);
    }

    private static DamageTips FindNewest(GameActor actor) => Tips(actor)[^1];

    /// <summary>
    /// Reads the private per-actor lists by reflection, so renaming m_dicDamageTips or changing its
    /// type breaks these tests at run time, not at compile time. The indexer throws for an actor
    /// without an entry.
    /// </summary>
    private static List<DamageTips> Tips(GameActor actor)
    {
        var field = typeof(DamgeTipsCtrl).GetField("m_dicDamageTips", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
        var map = ((Base.Statics.ScopedStatic<Dictionary<GameActor, List<DamageTips>>>)field.GetValue(null)!).Value;
        return map[actor];
    }

    private static string Text(TextDefine id) => TextConfigMgr.Instance.GetText(id);

    /// <summary>
    /// Both thresholds are inclusive: 149 of 100 stays plain, 150 gives kind 12, 300 gives kind 13,
    /// and 900 stays at 13 because no higher threshold follows.
    /// </summary>
    [Theory]
    [InlineData(250, 100, 12u, "-250")]
    [InlineData(149, 100, 1u, "-149")]
    [InlineData(150, 100, 12u, "-150")]
    [InlineData(300, 100, 13u, "-300")]
    [InlineData(900, 100, 13u, "-900")]
    // The least damage that shows a number already carries the minus sign.
    [InlineData(1, 100, 1u, "-1")]
    // A caster without attack: no ratio, no division by zero; the plain kind.
    [InlineData(250, 0, 1u, "-250")]
    public void PlainDamageTakesTheKindOfTheLastThresholdItReaches(int damage, int atk, uint kind, string text)
    {
        DamageTips tips = Show(_monster, Hit(damage, atk));
        Assert.Equal(kind, tips.m_kind);
        Assert.Equal(text, tips.m_text!.Text);
    }

    [Fact]
    public void MagicDamageIsPlainWhateverTheRatio()
    {
        // A ratio of 900 % would give kind 13 for a hit with magicType 0.
        Assert.Equal(1u, Show(_monster, Hit(900, magic: 2)).m_kind);
    }

    [Fact]
    public void AHealShowsThePlusSignInTheHealKindAlsoOnTheControlledActor()
    {
        DamageTips onMonster = Show(_monster, Hit(-80));
        DamageTips onHero = Show(_hero, Hit(-80));
        Assert.Equal((7u, "+80"), (onMonster.m_kind, onMonster.m_text!.Text));
        Assert.Equal((7u, "+80"), (onHero.m_kind, onHero.m_text!.Text));
    }

    [Fact]
    public void AMissShowsTheMissTextWithoutSignPlainOnAMonsterAndKind11OnTheControlledActor()
    {
        // Damage 0 alone shows nothing; the miss flag is what brings up a number here.
        DamageTips onMonster = Show(_monster, Hit(0, miss: true));
        DamageTips onHero = Show(_hero, Hit(0, miss: true));
        Assert.Equal((1u, Text(TextDefine.ID_LABEL_BATTLE_MISS)), (onMonster.m_kind, onMonster.m_text!.Text));
        Assert.Equal((11u, Text(TextDefine.ID_LABEL_BATTLE_MISS)), (onHero.m_kind, onHero.m_text!.Text));
    }

    [Fact]
    public void AParriedHitShowsTheSignThenTheParryLabelThenTheAmount()
    {
        DamageTips onMonster = Show(_monster, Hit(40, block: true));
        DamageTips onHero = Show(_hero, Hit(40, block: true));
        Assert.Equal((8u, "-" + Text(TextDefine.ID_LABEL_PARRY) + "40"), (onMonster.m_kind, onMonster.m_text!.Text));
        // On the controlled actor the parry does not change the kind: it is 9, as for an ordinary
        // hit.
        Assert.Equal(9u, onHero.m_kind);
    }

    [Fact]
    public void TheControlledActorsHitsAreKind9AndGoldHitsKind10()
    {
        Assert.Equal(9u, Show(_hero, Hit(30)).m_kind);
        DamageInfo gold = Hit(30);
        gold.isGlod = true;
        Assert.Equal(10u, Show(_hero, gold).m_kind);
    }

    [Fact]
    public void TheKindsRowStylesTheText()
    {
        DamageTips tips = Show(_monster, Hit(10, crit: true));
        // Row 6: "FFD040", size 40.
        Assert.Equal(new Engine.Rendering.Color(0xFF, 0xD0, 0x40), tips.m_text!.Color);
        Assert.Equal(40, tips.m_text.FontSize);
        Assert.Equal(new Engine.Rendering.Color(0x5A, 0x20, 0x00), tips.m_outline!.EffectColor);
    }

    [Fact]
    public void ACriticalHitPopsAt1Point5TimesTheCritFontScaleForItsFirst0Point3Seconds()
    {
        DamageTips tips = Show(_monster, Hit(10, crit: true));
        Assert.Equal(6u, tips.m_kind);
        // The two frames end at about 0.1 s and 0.2 s, both inside the pop, so the scale must read
        // 1.5 * 1.4 = 2.1 each time.
        _rig.Frame(0.1f);
        Assert.Equal(1.5f * 1.4f, tips.m_textRect!.Transform.LocalScale.X, 4);
        _rig.Frame(0.1f);
        Assert.Equal(1.5f * 1.4f, tips.m_textRect.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ThePopHoldsItsScaleUntil0Point3SecondsAndThenLeavesItAlone()
    {
        DamageTips tips = Show(_monster, Hit(10, crit: true));
        Engine.Transform text = tips.m_textRect!.Transform;
        // Overwriting the scale by hand reveals whether the number still writes it: at 0.29 s it
        // is set back to 2.1, while at 0.31 s the hand-set 1 stays.
        text.LocalScale = System.Numerics.Vector3.One;
        _rig.Frame(0.29f);
        Assert.Equal(1.5f * 1.4f, text.LocalScale.X, 4);
        text.LocalScale = System.Numerics.Vector3.One;
        _rig.Frame(0.02f);
        Assert.Equal(1f, text.LocalScale.X, 4);
    }

    [Fact]
    public void ANumberShrinksAndFadesAfter0Point7SecondsAndIsFreedAfterOneSecond()
    {
        DamageTips tips = Show(_monster, Hit(10));
        // Eight frames bring the age to about 0.8 s, past the 0.7 s at which shrinking and fading
        // begin but short of the end.
        for (int i = 0; i < 8; i++)
            _rig.Frame(0.1f);
        Assert.True(tips.m_textRect!.Transform.LocalScale.X < 1.5f);
        Assert.True(tips.m_text!.Color.A < 255);
        // Three more frames reach about 1.1 s, which leaves a margin over the one-second life for
        // rounding in the summed 0.1 steps.
        for (int i = 0; i < 3; i++)
            _rig.Frame(0.1f);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        Assert.False(tips.m_go!.ActiveSelf);
        Assert.Equal(1, GameMemPool<DamageTips>.Instance.FreeCount);
    }

    [Fact]
    public void ANumberShownAgainFromThePoolKeepsItsTimerAndLivesItsSecondAgain()
    {
        DamageTips first = Show(_monster, Hit(10));
        for (int i = 0; i < 11; i++)
            _rig.Frame(0.1f);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        // Taken after the number has expired, so an equal count later means that showing it again
        // registered no second loop timer.
        int timers = GameTimerMgr.Instance.GetAllLoopTimerCount();
        GameTimer? kept = first.m_timer;

        DamageTips again = Show(_monster, Hit(20));

        Assert.Same(first, again);
        Assert.Same(kept, again.m_timer);
        Assert.Equal(timers, GameTimerMgr.Instance.GetAllLoopTimerCount());
        // Had the age carried on from the first showing, the number would be gone by now; at about
        // 0.8 s of its new life it is still live and fading.
        for (int i = 0; i < 8; i++)
            _rig.Frame(0.1f);
        Assert.Equal(1, DamgeTipsCtrl.GetTipsNum());
        Assert.True(again.m_text!.Color.A < 255);
        for (int i = 0; i < 3; i++)
            _rig.Frame(0.1f);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        Assert.False(again.m_go!.ActiveSelf);
    }

    [Fact]
    public void TheNumberDriftsUpwardTowardItsTarget()
    {
        DamageTips tips = Show(_monster, Hit(10));
        // One 0.1 s frame covers 0.48 of the way: X is -15 * 0.48 = -7.2 and Y is 30 * 0.48 =
        // 14.4.
        _rig.Frame(0.1f);
        // Target (-15, 30) with the pinned random; a step of 0.48 of the way.
        Assert.Equal(-15f * 0.48f, tips.m_textRect!.Transform.LocalPosition.X, 3);
        Assert.Equal(30f * 0.48f, tips.m_textRect.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void NothingToShowShowsNothing()
    {
        // Three empty cases: a hit of zero with no flag set, no actor, and no hit. Show is not
        // used because it demands a new number.
        DamageTips.CreateDamageTips(_monster, Hit(0), 2);
        DamageTips.CreateDamageTips(null, Hit(10), 2);
        DamageTips.CreateDamageTips(_monster, null, 2);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
    }

    [Fact]
    public void ManaShieldAndDeathBlockShowTheirTextsInThePlainKind()
    {
        var mana = new DamageInfo { addMP = 12 };
        // Tuple items are evaluated left to right, so Show has already added the number when
        // FindNewest looks it up.
        Assert.Equal((1u, "12"), (Show(_monster, mana).m_kind, FindNewest(_monster).m_text!.Text));
        var shield = new DamageInfo();
        shield.m_runtimeOption.m_hitShield = true;
        Assert.Equal(TextConfigMgr.Instance.GetText(TextDefine.ID_TIPS_SHILED_DAMAGE, 1), Show(_monster, shield).m_text!.Text);
    }

    [Fact]
    public void WithTheCapReachedNewRequestsShowNothingUntilANumberExpires()
    {
        for (int i = 0; i < 30; i++)
            DamageTips.CreateDamageTips(_monster, Hit(5), 2);
        // The 31st request, one past the cap, is dropped and does not replace an older number.
        DamageTips.CreateDamageTips(_monster, Hit(5), 2);
        Assert.Equal(30, DamgeTipsCtrl.GetTipsNum());
        for (int i = 0; i < 11; i++)
            _rig.Frame(0.1f);
        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        DamageTips.CreateDamageTips(_monster, Hit(5), 2);
        Assert.Equal(1, DamgeTipsCtrl.GetTipsNum());
        // The numbers reuse their pooled scene objects.
        Assert.Equal(29, GameMemPool<DamageTips>.Instance.FreeCount);
    }

    [Fact]
    public void NewValuesOnPooledNumbersMakeNoStrings()
    {
        // A first wave fills the pool and sizes each label for six-digit numbers.
        ShowAll(Wave(100_000));
        for (int i = 0; i < 11; i++)
            _rig.Frame(0.1f);
        // A wave of values never shown before, on the numbers the pool kept: a fight's ever new damage values.
        DamageInfo[] hits = Wave(200_000);
        // The hits are built before this reading and FindNewest's reflection runs after the
        // second, so only the showing itself is counted.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ShowAll(hits);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("-200029", FindNewest(_monster).m_text!.Text);
    }

    [Fact]
    public void The_levels_reserve_holds_the_cap_of_numbers_and_the_busiest_moment_then_makes_nothing()
    {
        // A number has shown and gone, and the actor's list of live numbers has held the cap before (it is kept for
        // the next actor hit).
        Show(_monster, Hit(5, crit: true));
        for (int i = 0; i < 11; i++)
            _rig.Frame(0.1f);
        // Made with new, not taken from the pool. Adding all 30 before removing any grows the
        // actor's list to the cap, so list growth cannot appear in the measured block.
        DamageTips[] stand = [.. Enumerable.Range(0, 30).Select(static _ => new DamageTips())];
        foreach (DamageTips tips in stand)
            DamgeTipsCtrl.AddTips(_monster, tips);
        foreach (DamageTips tips in stand)
            DamgeTipsCtrl.RemoveTips(_monster, tips);

        DamageTips.ReserveForLevel();

        Assert.Equal(0, DamgeTipsCtrl.GetTipsNum());
        // The number shown at the start is already free, so the reserve fills the pool up to 30
        // instead of adding 30 more.
        Assert.Equal(30, GameMemPool<DamageTips>.Instance.FreeCount);
        // Each waits with its scene object, hidden, under the numbers' root.
        Engine.Transform root = DamageTips.DamageTipRoot!;
        Assert.Equal(30, root.ChildCount);
        Assert.All(Enumerable.Range(0, 30), i => Assert.False(root.GetChild(i).GameObject.ActiveSelf));
        // The cap at once, up to the largest hit's text, each a value not seen before.
        DamageInfo[] hits = [.. Enumerable.Range(0, 30).Select(static i => Hit(i < 29 ? 1_000_000 + i : int.MaxValue, crit: i % 3 == 0))];
        long allocated = ThreadAllocations.Of(() =>
        {
            foreach (DamageInfo hit in hits)
                DamageTips.CreateDamageTips(_monster, hit, 2);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(30, DamgeTipsCtrl.GetTipsNum());
        // The last hit has i = 29, and 29 % 3 is 2, so it is not critical and its ratio decides
        // the kind.
        Assert.Equal((13u, "-2147483647"), (FindNewest(_monster).m_kind, FindNewest(_monster).m_text!.Text));
    }

    /// <summary>
    /// Wave(100_000) gives 30 hits, as many as the cap, with the distinct damages 100000 to 100029.
    /// </summary>
    private static DamageInfo[] Wave(int first) => [.. Enumerable.Range(first, 30).Select(damage => Hit(damage))];

    /// <summary>
    /// Goes around Show, whose reflection would allocate inside the measured stretch.
    /// </summary>
    private void ShowAll(DamageInfo[] hits)
    {
        foreach (DamageInfo hit in hits)
            DamageTips.CreateDamageTips(_monster, hit, 2);
    }

    [Theory]
    [InlineData(1u, true)]
    [InlineData(2u, false)]
    public void ACriticalHitByTheControlledActorShakesTheCameraWithTheMonstersShakeType(uint caster, bool shakes)
    {
        // The rig's constructor initialised the camera before its root had an animator, so Init
        // runs again below once the animator and its triggers shake1 to shake6 are in place.
        var ani = _rig.CameraRoot!.AddComponent<Engine.Animation.Animator>();
        ani.RuntimeAnimatorController = new Engine.Animation.AnimatorController("Camera",
            [.. Enumerable.Range(1, 6).Select(i => new Engine.Animation.AnimatorParameter("shake" + i, Engine.Animation.Animator.StringToHash("shake" + i),
                Engine.Animation.AnimatorParameterType.Trigger, 0))], [], []);
        _rig.Camera!.Init(_rig.CameraRoot);
        _monster.m_cfg!.CritHitShakeType = 5;

        Show(_monster, Hit(10, crit: true), caster);

        // Caster 1 is the controlled hero and caster 2 the monster. Type 5 must set shake5 and
        // leave shake3 alone, which ties the trigger to the monster's configured type.
        Assert.Equal(shakes, ani.GetBool("shake5"));
        Assert.False(ani.GetBool("shake3"));
    }
}
