/*
 * Uses reflection over the client assembly to find the interfaces marked with
 * QEventInterfaceAttribute and holds them to two fixed name lists. Three things are tied together
 * by name: the interface, its id class (name plus "_Event") and its sender (name plus "_Gen"). The
 * small reflection helpers at the top feed the tests of counts, order and ids, while Sample and
 * Recorder supply the arguments and handlers with which every sender operation is driven through
 * the dispatcher. Senders exist only after GameEvent.Init, so the tests that look one up call it
 * first.
 */
using System.Reflection;
using Base.Log;
using Client.Framework.Events;

namespace Client.Tests.Framework.Events;

/// <summary>
/// The declared interfaces against the game's catalogue: counts, registration order, id classes. The catalogue is
/// the game's; a feature added later brings its own interfaces from its folder, which register in their order by
/// name among the game's without a line here.
/// </summary>
public sealed class EventCatalogTests : EventBusTestBase
{
    /// <summary>
    /// The 11 interfaces of the logic group, in the order they must register. The order ignores
    /// letter case: IActorLogicEvent stands before IADLogic, where an ordinal sort would put it
    /// after.
    /// </summary>
    private static readonly string[] LogicOrder =
    [
        "IActorLogicEvent", "IADLogic", "IBattleLogic", "IFuncOpenLogic", "IHorseLogic", "IPvpLogic", "ISceneLogic",
        "IShopLogicEvent", "ISoulLogic", "ITeamLogic", "IXiaKeXingLogic",
    ];

    /// <summary>
    /// The 63 interfaces of the UI group, which register after the logic ones. With the 11 above
    /// they make the 74 that the count test expects. Case is ignored here too, so IFashionUI comes
    /// before IFBActUI.
    /// </summary>
    private static readonly string[] UiOrder =
    [
        "IAchieveUI", "IAdPlatformUI", "IAstrologyActUI", "IBattleUI", "IBindAccountActUI", "IBraveRoadUI", "IChatUI",
        "IChongWuUI", "ICommUI", "IConfirmUI", "ICustomBossUI", "IDiyTreasuryUI", "IDongFuXunBaoUI", "IElementTeamUI",
        "IEquipUI", "IFashionUI", "IFBActUI", "IFireworksUI", "IFiveElementCellarUI", "IFriendUI", "IFullRiceUI",
        "IFuncOpenUI", "IGoodSignUI", "IGuideTaskUI", "IHeadSettingUI", "IHeroUI", "IHolidayActUI", "IHorseUI",
        "IImmortalCelebrationUI", "ILevelUI", "ILevelUpUI", "ILoginUI", "ILuckWheelUI", "IMailUI", "IMobileBindAwardUI",
        "IMysticalTreasureUI", "IPetUI", "IPingLunActUI", "IPlayerRankUI", "IPvpUI", "IQunYingLuUI", "IRefineSoulUI",
        "IRelayBattleUI", "IRuneUI", "IShareUI", "IShopUI", "ISkillMapUI", "ISmallPkgUI", "ISnatchTreasureUI",
        "ISpiritUI", "ISpringActivityUI", "ISuperMonthCardUI", "ITalentUI", "ITeamUI", "ITribalCarnivalUI",
        "IWeChatShareActUI", "IWelfareUI", "IWenZhangUI", "IWingUI", "IXiaKeRoadUI", "IXiaKeXingUI", "IXiangYangUI",
        "IYYBActUI",
    ];

    private static readonly Assembly Client = typeof(GameEvent).Assembly;

    /// <summary>
    /// Tells the game's interfaces from a later feature's; tests that filter by it are not upset by
    /// a new feature, while those that go over Interfaces() directly cover the new ones as well.
    /// </summary>
    private static readonly HashSet<string> Game = [.. LogicOrder, .. UiOrder];

    private static List<Type> Interfaces() =>
        Client.GetTypes().Where(t => t.IsInterface && t.GetCustomAttribute<QEventInterfaceAttribute>() != null).ToList();

    /// <summary>
    /// Public instance methods are the events a sender can raise.
    /// </summary>
    private static MethodInfo[] Operations(Type t) => t.GetMethods(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Listened-only names are declared as non-public static methods with a marker attribute, so
    /// they get an id but are not part of what a sender implements.
    /// </summary>
    private static MethodInfo[] ListenedOnly(Type t) =>
        t.GetMethods(BindingFlags.NonPublic | BindingFlags.Static).Where(m => m.IsDefined(typeof(QEventListenedOnlyAttribute))).ToArray();

    /// <summary>
    /// Null when the interface declares no events at all, since no id class exists for it then.
    /// </summary>
    private static Type? IdClass(Type t) => Client.GetType(t.FullName + "_Event");

    /// <summary>
    /// One public static field per event name; empty, not null, when there is no id class, so
    /// callers can sum and loop without a check.
    /// </summary>
    private static FieldInfo[] Ids(Type t) => IdClass(t)?.GetFields(BindingFlags.Public | BindingFlags.Static) ?? [];

    [Fact]
    public void TheCatalogue_Has74Interfaces_496Events_And577Names()
    {
        List<Type> all = [.. Interfaces().Where(t => Game.Contains(t.Name))];

        // Of the full 500 events and 585 names, 5 events and 3 listened-only names come with the features that
        // declare their argument types; the snatch treasure's show event is raised by its home entry, so it is an
        // event rather than listened-only.
        Assert.Equal(74, all.Count);
        // 496 events: 5 are taken off for the absent features and 1 is added for the snatch
        // treasure's show event.
        Assert.Equal(500 - 5 + 1, all.Sum(t => Operations(t).Length));
        // 81 names: 3 belong to absent features, and the show event that counts as an event above
        // must leave this side. 496 and 81 give the 577 ids checked next, so a name that moves
        // between the two kinds changes both of these counts but not the total.
        Assert.Equal(85 - 3 - 1, all.Sum(t => ListenedOnly(t).Length));
        Assert.Equal(585 - 8, all.Sum(t => Ids(t).Length));
        Assert.Equal(11, all.Count(t => t.GetCustomAttribute<QEventInterfaceAttribute>()!.m_group == QEventGroup.GroupLogic));
    }

    /// <summary>
    /// Registers into a manager of its own, so the order seen is that of the two Register calls
    /// alone and does not depend on GameEvent.Init.
    /// </summary>
    [Fact]
    public void Registration_RunsTheLogicListThenTheUiList_InTheirOrder()
    {
        var mgr = new QEventMgr();
        RegisterEventInterface_Logic.Register(mgr);
        RegisterEventInterface_UI.Register(mgr);

        string[] registered = [.. mgr.RegisteredNames.Select(n => n.Replace("Client.Framework.Events.", "", StringComparison.Ordinal))];
        // Replace leaves a name without the prefix as it is, so this makes sure that every
        // registered name did carry it.
        Assert.Equal(mgr.RegisteredNames.Count, mgr.RegisteredNames.Count(n => n.StartsWith("Client.Framework.Events.", StringComparison.Ordinal)));
        Assert.Empty(OrderFaults(registered));
        string features = Path.Combine(TestSupport.SampleContent.RepoRoot, "src", "Client", "Features");
        // A name outside the game's lists is accepted only if exactly one source file of that name
        // lies under the features folder. This needs the repository's sources on disk where the
        // tests run.
        Assert.All(registered.Where(n => !Game.Contains(n)),
            n => Assert.Single(Directory.GetFiles(features, n + ".cs", SearchOption.AllDirectories)));
    }

    /// <summary>
    /// Where a registration order leaves the game's: the game's interfaces, each once and in the game's order, the
    /// logic list's before the UI list's; only interfaces the game does not have (a later feature's) may stand
    /// between or after them.
    /// </summary>
    private static List<string> OrderFaults(string[] registered)
    {
        string[] game = [.. LogicOrder, .. UiOrder];
        var faults = new List<string>();
        foreach (string name in game.Where(n => !registered.Contains(n)))
            faults.Add(name + ": not registered");
        foreach (var twice in registered.GroupBy(n => n).Where(g => g.Count() > 1))
            faults.Add($"{twice.Key}: registered {twice.Count()} times");
        // Both arrays hold the same names, the game's that were registered, once each; one is in
        // registered order and the other in the game's. They are therefore equally long, and the
        // comparison below can't run past either end. Missing and doubled names are reported above
        // and do not shift it.
        string[] ours = [.. registered.Where(Game.Contains).Distinct()];
        string[] expected = [.. game.Where(registered.Contains)];
        // Only the first difference is reported, because one moved name displaces all those up to
        // its new place. The default is -1 since 0 is a valid position.
        int at = Enumerable.Range(0, ours.Length).FirstOrDefault(i => ours[i] != expected[i], -1);
        if (at >= 0)
            faults.Add($"{ours[at]}: registered where the game has {expected[at]}");
        return faults;
    }

    // Registration orders against the game's, and the faults they show.
    public static TheoryData<string, string[]> Orders()
    {
        // Applies a change to the full order and joins the names with spaces, which the theory
        // splits again; no interface name contains a space. For example, moving IMailUI to the end
        // puts IMobileBindAwardUI in its old place, and that is the fault expected.
        string Changed(Func<List<string>, IEnumerable<string>> change) => string.Join(' ', change([.. LogicOrder, .. UiOrder]));
        return new()
        {
            { Changed(o => o), [] },
            { Changed(o => [.. o, "IZuoQiNewUI"]), [] },
            { Changed(o => [.. o.Take(20), "IDongFuNewUI", .. o.Skip(20)]), [] },
            { Changed(o => [.. o.Take(3), "INewLogic", .. o.Skip(3)]), [] },
            { Changed(o => o.Where(n => n != "IMailUI")), ["IMailUI: not registered"] },
            { Changed(o => [.. o.Where(n => n != "IMailUI"), "IMailUI"]), ["IMobileBindAwardUI: registered where the game has IMailUI"] },
            { Changed(o => [.. o.Where(n => n != "ITeamLogic"), "ITeamLogic"]), ["IXiaKeXingLogic: registered where the game has ITeamLogic"] },
            { Changed(o => [.. o, "IShopUI"]), ["IShopUI: registered 2 times"] },
        };
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void A_registration_that_moves_drops_or_doubles_one_of_the_games_interfaces_fails(string order, string[] faults)
    {
        Assert.Equal(faults, OrderFaults(order.Split(' ')));
    }

    [Fact]
    public void EveryIdClass_InternsItsNamesTogetherInOrder_AsInterfaceDotEvent()
    {
        foreach (Type t in Interfaces())
        {
            FieldInfo[] ids = Ids(t);
            // Sent and listened-only names together must match the id fields exactly. Both sides
            // are sorted because reflection lists them from different types.
            string[] expected = [.. Operations(t).Concat(ListenedOnly(t)).Select(m => m.Name).Order()];
            Assert.Equal(expected, ids.Select(f => f.Name).Order());
            for (int i = 0; i < ids.Length; i++)
            {
                int id = (int)ids[i].GetValue(null)!;
                Assert.Equal(t.Name + "." + ids[i].Name, StringId.HashToString(id));
                // Ids come from one shared counter, so consecutive values show that the whole
                // class was interned in one go, in field order, with no other name in between.
                if (i > 0)
                    Assert.Equal((int)ids[i - 1].GetValue(null)! + 1, id);
            }
        }
    }

    [Theory]
    [InlineData("IBraveRoadUI")]
    [InlineData("IElementTeamUI")]
    [InlineData("IFiveElementCellarUI")]
    [InlineData("IShareUI")]
    [InlineData("ISpiritUI")]
    public void InterfacesWithoutEvents_HaveNoIdClass_ButASender(string name)
    {
        GameEvent.Init();
        Type t = Client.GetType("Client.Framework.Events." + name)!;

        Assert.Null(IdClass(t));
        // The type is known only at run time, so the generic Get is closed over it by reflection;
        // it is static, hence the null target.
        object? sender = typeof(GameEvent).GetMethod(nameof(GameEvent.Get))!.MakeGenericMethod(t).Invoke(null, null);
        Assert.NotNull(sender);
        Assert.Empty(Operations(t));
    }

    [Fact]
    public void GetBeforeInit_IsNull_AndAfterInit_EveryInterfaceHasItsSender()
    {
        // Has to be read before Init, which registers the senders.
        Assert.Null(GameEvent.Get<ICommUI>());

        GameEvent.Init();

        MethodInfo get = typeof(GameEvent).GetMethod(nameof(GameEvent.Get))!;
        foreach (Type t in Interfaces())
        {
            object? sender = get.MakeGenericMethod(t).Invoke(null, null);
            Assert.NotNull(sender);
            Assert.Equal(t.Name + "_Gen", sender.GetType().Name);
        }

        // Init does not make Get answer for just any interface: one without a registered sender
        // still gives null.
        Assert.Null(GameEvent.Get<IDisposable>());
    }

    [Fact]
    public void ListenedOnlyNames_AreAcceptedButNoOperationSendsThem()
    {
        GameEvent.Init();
        // The id can be subscribed to like any other, but neither the interface nor its generated
        // sender offers a public method that would raise it.
        Assert.True(GameEvent.AddListener(ICommUI_Event.ShowSaoDangUI, () => Calls.Add("SaoDang")));

        Assert.DoesNotContain(Operations(typeof(ICommUI)), m => m.Name == "ShowSaoDangUI");
        Assert.Null(typeof(ICommUI_Gen).GetMethod("ShowSaoDangUI"));
        Assert.Empty(Calls);
    }

    [Fact]
    public void EverySenderOperation_SendsTheIdOfItsOwnName_WithItsArguments()
    {
        GameEvent.Init();
        foreach (Type t in Interfaces())
        {
            object sender = typeof(GameEvent).GetMethod(nameof(GameEvent.Get))!.MakeGenericMethod(t).Invoke(null, null)!;
            foreach (MethodInfo op in Operations(t))
            {
                Type[] types = op.GetParameters().Select(p => p.ParameterType).ToArray();
                // Select passes the index as well, so Sample receives each parameter's position.
                object?[] args = types.Select(Sample).ToArray();
                var got = new List<object?[]>();
                Delegate handler = Recorder(types, got);
                // The id is looked up by the operation's own name, so a sender that raises a
                // neighbour's id leaves this handler uncalled and fails the count below.
                int id = (int)IdClass(t)!.GetField(op.Name)!.GetValue(null)!;
                Assert.True(Dispatcher.AddListener(id, handler));

                op.Invoke(sender, args);

                Assert.True(got.Count == 1, t.Name + "." + op.Name + " did not reach its handler");
                for (int i = 0; i < args.Length; i++)
                {
                    // Value types are boxed anew on the way to the recorder, so they are compared
                    // by value; references must arrive as the very same object, and a null as
                    // null.
                    if (types[i].IsValueType)
                        Assert.Equal(args[i], got[0][i]);
                    else
                        Assert.Same(args[i], got[0][i]);
                }
            }
        }

        // A send whose types differ from the handler's is logged as a warning, so an empty list
        // confirms the signatures too.
        Assert.Empty(Warnings);
    }

    [Fact]
    public void RegisteringAnInterfaceTwice_FailsTheAssertion_AndKeepsTheFirstSender()
    {
        GameEvent.Init();
        ICommUI first = GameEvent.Get<ICommUI>()!;

        Assert.Throws<FatalLogException>(() => GameEvent.Manager.RegWrapInterface<ICommUI>(new ICommUI_Gen(Dispatcher)));

        Assert.Same(first, GameEvent.Get<ICommUI>());
    }

    // A value of its own for each position, so a sender that passes its arguments in another order fails.
    private static object? Sample(Type type, int position)
    {
        // A boxed nullable with a value is just the boxed value, so a sample of the underlying
        // type fits both.
        Type t = Nullable.GetUnderlyingType(type) ?? type;
        if (t == typeof(string))
            return "arg" + position;
        if (t == typeof(bool))
            return position % 2 == 0;
        // Starts at 1, so an argument that was dropped and replaced by the default shows up.
        if (t.IsEnum)
            return Enum.ToObject(t, position + 1);
        if (t.IsPrimitive)
            return Convert.ChangeType(10 + position, t, System.Globalization.CultureInfo.InvariantCulture);
        if (t.IsArray)
            return Array.CreateInstance(t.GetElementType()!, position + 1);
        if (t.IsValueType)
            return Activator.CreateInstance(t);
        // Types that can't be built without arguments are sent as null.
        return t.IsAbstract || t.IsInterface || t.GetConstructor(Type.EmptyTypes) is null ? null : Activator.CreateInstance(t);
    }

    /// <summary>
    /// Builds a handler for any parameter list. For (int, string) it compiles (a, b) =&gt;
    /// Record(got, new object[] { (object)a, (object)b }). The delegate must be the Action of
    /// exactly these types, because the dispatcher calls no handler of another type. An event
    /// without parameters still adds one empty array, so calls can be counted.
    /// </summary>
    private static Delegate Recorder(Type[] types, List<object?[]> got)
    {
        MethodInfo record = typeof(EventCatalogTests).GetMethod(nameof(Record), BindingFlags.NonPublic | BindingFlags.Static)!;
        Type delegateType = types.Length == 0 ? typeof(Action) : System.Linq.Expressions.Expression.GetActionType(types);
        var parameters = types.Select(System.Linq.Expressions.Expression.Parameter).ToArray();
        var body = System.Linq.Expressions.Expression.Call(
            record,
            System.Linq.Expressions.Expression.Constant(got),
            System.Linq.Expressions.Expression.NewArrayInit(typeof(object), parameters.Select(p => System.Linq.Expressions.Expression.Convert(p, typeof(object)))));
        return System.Linq.Expressions.Expression.Lambda(delegateType, body, parameters).Compile();
    }

    /// <summary>
    /// Found by name through reflection in Recorder, as a private static method.
    /// </summary>
    private static void Record(List<object?[]> got, object?[] args) => got.Add(args);
}
