using ArchUnitNET.Domain;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using TestSupport;

namespace Battle.Tests.Architecture;

/// <summary>
/// The allowed direction between the battle's folders: a type may use its own layer and the layers listed before
/// it, never one listed after it. The whole battle shares one namespace, so a type's layer is the folder of the
/// file that declares it.
/// </summary>
public static class BattleLayers
{
    /// <summary>Bottom first. A file belongs to the longest folder path listed.</summary>
    public static readonly (string Layer, string[] Members)[] Order =
    [
        ("Math", ["Math"]),
        ("Util", ["Util"]),
        ("Collision", ["Collision"]),
        ("Tables", ["Tables"]),
        // The context and what every part of a battle holds: the entity base, its events, the start parameters.
        ("World core", ["World/Core", "World/Entities", "World/Start"]),
        ("Space", ["Space"]),
        // An actor owns its skill caster, buffs, AI and bullets, and each of those acts on actors: one layer.
        ("Actors", ["Actors", "AI", "Skills", "Buffs"]),
        ("Levels", ["Levels"]),
        ("Input", ["Input"]),
        ("Relay", ["Relay"]),
        // The battle, its step, its systems and snapshots, the host's entry.
        ("World top", ["World"]),
    ];

    /// <summary>
    /// Today's references against the order: each origin type, the later types it uses, and why. Any other one
    /// fails the test; one that goes away leaves this list too. Names are without the namespace.
    /// </summary>
    public static readonly (string Origin, string[] Targets, string Reason)[] Allowed =
    [
        ("SkillConfigMgr", ["SkillAnimationTime", "SkillDispData", "SkillElemAnimation", "SubSkillAttrData"],
            "answers animation times and stacked sub-skill attributes from the skills' own display and attribute types"),
        ("SkillDispConfigMgr", ["IBattleCoreDriver", "SkillDispData"],
            "the display table's rows are the skill timeline's types, loaded through the host driver"),
        ("ResBinUtil", ["IBattleCoreDriver"], "tables are read through the host driver"),
        ("BattleTableSet", ["BattleContext", "BattleLevelConfigMgr", "IBattleCoreDriver"],
            "a set reads through its host, keeps the level layouts beside the tables and gives the registered driver's set"),
        ("BattleContext", ["ActorEntityMgr", "ActorSnapshotMgr", "Battle", "BattleInput", "BattleLevel",
            "BattleLevelLogic", "BulletMgr", "LevelMapGrid2dMgr", "LevelMapGridLinkMgr", "MoveAgentMgr",
            "SkillDamageHelper", "SkillShootUtil"], "holds each manager of one battle, so that they reach each other"),
        ("BattleContext", ["ActorEntity", "DamageInfo", "SkillImpactData", "SkillRepeatMgr"],
            "keeps what one battle's rules carry between calls (scratch records and lists, reuse pools), so battles "
            + "on other threads never share them"),
        ("BattleContext", ["BattleResourceCache", "BattleResources"],
            "borrows its pools and grid store from the host's cache and returns them when the battle ends"),
        ("BattleContext", ["BattleShell"],
            "a context kept by its host's shell takes the shell's pools and grid store and is set back for its next battle"),
        ("BattleSystem", ["Battle"], "a system is initialised by and reads the battle that runs it"),
        ("IBattleCoreDriver", ["LevelData", "SkillDispData"], "the host loads level layouts and skill displays"),
        ("EntityTransform", ["ActorEntity", "LevelMapGrid2dMgr"], "keeps an actor's collider in the grid as it moves"),
        ("ShadowActionStateParam", ["ActorStateID"], "a shadow's state event carries the actor state"),
        ("PetCreateParam", ["ActorAttrData"], "start parameters carry the base attributes"),
        ("PlayerCreateParam", ["ActorAttrData"], "start parameters carry the base attributes"),
        ("ActorPhysics", ["ActorConfigData", "ActorEntity", "ActorEntityHead", "ActorEntityMgr", "ActorEntitySideFilter"],
            "physics queries filter and return actors"),
        ("GridListCollectActorResult", ["ActorConfigData", "ActorEntity", "ActorEntityHead", "ActorEntityHelper",
            "ActorEntitySideFilter", "ActorFlyFilterType"], "grid queries filter and return actors"),
        ("IGridActorVisitor", ["ActorEntity"], "a cell walk hands over the actors of the cells"),
        ("LevelMapCollectEntityIndexer", ["CollectItemEntity"], "indexes the level's collectable items by cell"),
        ("GridActorCellKey", ["ActorEntity"], "an actor's slot in a cell is keyed by the actor it stands for"),
        ("LevelMapGrid2dData", ["ActorEntity", "ActorEntityHead"], "a grid object records the actor it stands for"),
        ("LevelMapGrid2dMgr", ["ActorEntity", "ActorEntityHead", "ActorEntitySideFilter"],
            "a grid object records the actor it stands for; a walk for one side reads that side's cells"),
        ("GridSideCells", ["ActorEntity"], "a side's cells list the actors of that side"),
        ("LevelMapGrid2dObj", ["ActorEntity"], "a grid object records the actor it stands for"),
        ("LevelMapGridLinkMgr", ["ActorEntity", "ActorEntityMgr", "ActorEntitySideFilter", "CollectItemEntity"],
            "links actors and collectable items to the cells they stand in"),
        ("MoveAgent", ["ActorConfigData", "ActorEntity", "ActorEntityHead", "ActorEntityMgr", "ActorEntitySide", "ActorEntitySideFilter",
            "ActorMoveCmpt", "MonsterEntity"], "a movement agent moves and collides its actor"),
        ("MoveAgentList", ["ActorEntitySide"], "agents are listed per side"),
        ("MoveAgentMgr", ["ActorEntitySide"], "agents are listed per side"),
        ("AIHelper", ["BattleLevelLogic"], "AI asks the running level"),
        ("ActorEntityMgr", ["Battle", "BattleCameraEntity", "BattleCameraMgr", "BattleLevelLogic"],
            "creates the camera entity and reports births and deaths to the level"),
        ("ActorEntityEventHelper", ["BattleLevelLogic"], "actor events reach the running level"),
        ("MonsterEntity", ["BattleLevelLogic", "BattleWorldBossLevelLogic"], "a world boss is chosen by its level"),
        ("PlayerEntity", ["BattleInput"], "a player reads its input"),
        ("ActorCollectCmpt", ["CollectItemEntity"], "picks up the level's items"),
        ("RandomSkillCmpt", ["BattleLevelLogic"], "offers are made by the running level"),
        ("SkillEntityImpactCmpt", ["BattleLevelLogic"], "hits are reported to the running level"),
        ("PlayerWeaponEffectCmpt", ["BattleLevelLogic"], "weapon effects ask the running level"),
        ("BuffAddExp", ["BattleLevelLogic", "LevelExpCalc"], "experience is the level's"),
        ("TeamGainCmpt", ["BattleLevelLogic"], "the team is the level's"),
        ("FlyBullet", ["BattleLevelLogic"], "a bullet leaving the map asks the running level"),
        ("ShootPointDamageFunc", ["ActorSnapshot", "ActorSnapshotMgr"], "damage of a gone caster uses its snapshot"),
        ("SkillTranslateHandle", ["BattleLevelLogic"], "a move is bounded by the running level"),
        ("SkillCaster", ["ActorSnapshotMgr", "BattleLevelLogic"], "a caster leaves a snapshot when it dies mid-skill"),
        ("BattleLevelLogic", ["Battle"], "the level logic is run by and ends the battle"),
        ("BattleSkillEditorLogic", ["BattleInput"], "the skill editor feeds input"),
        ("BattleWorldBossLevelLogic", ["Battle"], "the level logic is run by and ends the battle"),
        ("NormalLevelLogic", ["Battle", "BattleStep"], "the level logic is run by and ends or pauses the battle"),
        ("RollStartLevelLogic", ["Battle"], "the level logic is run by and ends the battle"),
        ("WaveMapLevelLogic", ["Battle"], "the level logic is run by and ends the battle"),
        ("WuJinLevelLogic", ["Battle"], "the level logic is run by and ends the battle"),
        ("LevelMapCtrl", ["Battle"], "moves the battle's camera"),
        ("LevelOfferCmds", ["BattleFrameCmd", "BattleFrameData", "FProtoUtil", "FrameCmdRandomItemLock",
            "FrameCmdRefreshRandomItem", "FrameCmdSelectRandomSkill"], "the offer commands are declared with the offers"),
        ("LevelBronHelp", ["Battle"], "spawns through the battle"),
        ("LevelMonsterMgr", ["Battle"], "ends the battle when the last monster dies"),
        ("BattleCmdMgr", ["Battle", "BattleStep"], "commands are queued on the battle's step"),
        ("BattleCmdGmRun", ["Battle", "BattleGmMgr"], "runs GM commands on the battle"),
        ("FProtoUtil", ["CSRelayPkg", "CSRelayPkgBody", "CSRelayPkgHead"], "packs frame commands into relay packets"),
        ("BattleRelayStep", ["BattleStep"], "the relay-driven step is a battle step"),
    ];

    /// <summary>
    /// Types that have no file of their own and so no folder: generated from the frame command declarations, they
    /// name every command wherever it is declared.
    /// </summary>
    public static readonly string[] Generated = ["FrameCmdType", "FrameCmdVerbs"];

    private static readonly LayerOrder Layers = new(Order, '/');

    /// <summary>
    /// Every reference of the given types against the order, one line per origin and target type. A type's file
    /// (its path under the source root, no extension) comes from <paramref name="files"/>; generated and
    /// compiler-made types that have no file of their own are not checked.
    /// </summary>
    public static List<string> Violations(IEnumerable<IType> types, IReadOnlyDictionary<string, string> files,
        IEnumerable<(string Origin, string[] Targets, string Reason)> allowed)
    {
        HashSet<(string, string)> exempt = [.. allowed.SelectMany(a => a.Targets.Select(t => (Full(a.Origin), Full(t))))];
        return Layers.Violations(
            from type in types
            from dependency in type.Dependencies
            where dependency.Target is not GenericParameter
            select (type.FullName, KeyOf(type, files), dependency.Target.FullName, KeyOf(dependency.Target, files)),
            (origin, target) => exempt.Contains((origin.Split('+')[0], target.Split('+')[0])));
    }

    /// <summary>The full name of a battle type named without its namespace.</summary>
    public static string Full(string name) => "BattleCore." + name;

    /// <summary>
    /// The file of every type declared under <paramref name="root"/>, by full name as the loaded assembly spells
    /// it (<c>Outer`1</c>; a nested type goes with its outer one). A partial type declared in several files goes
    /// with the lowest layer among them, so that every part keeps to that layer's rule.
    /// </summary>
    public static Dictionary<string, string> FilesOf(string root)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories))
        {
            string key = Path.ChangeExtension(Path.GetRelativePath(root, path), null).Replace('\\', '/');
            if (key.StartsWith("obj/", StringComparison.Ordinal) || key.StartsWith("bin/", StringComparison.Ordinal))
                continue;
            SyntaxNode tree = CSharpSyntaxTree.ParseText(File.ReadAllText(path)).GetRoot();
            foreach (BaseTypeDeclarationSyntax type in tree.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
                Add(type.Parent, type.Identifier.Text, (type as TypeDeclarationSyntax)?.TypeParameterList, key);
            foreach (DelegateDeclarationSyntax type in tree.DescendantNodes().OfType<DelegateDeclarationSyntax>())
                Add(type.Parent, type.Identifier.Text, type.TypeParameterList, key);
        }
        // A record schema declares its records for the generator to write; they belong to the schema's folder.
        foreach (string path in Directory.EnumerateFiles(root, "*.records", SearchOption.AllDirectories))
        {
            string key = Path.ChangeExtension(Path.GetRelativePath(root, path), null).Replace('\\', '/');
            string ns = "";
            foreach (string line in File.ReadLines(path))
            {
                if (line.StartsWith("namespace ", StringComparison.Ordinal))
                    ns = line["namespace ".Length..].Trim();
                else if (System.Text.RegularExpressions.Regex.Match(line, @"^(?:(?:sealed|internal|public)\s+)*record\s+@?(\w+)") is { Success: true } m)
                    AddName(ns + "." + m.Groups[1].Value, key);
            }
        }
        return files;

        void AddName(string fullName, string key)
        {
            if (!files.TryGetValue(fullName, out string? known) || Layers.RankOf(key) < Layers.RankOf(known))
                files[fullName] = key;
        }

        void Add(SyntaxNode? parent, string name, TypeParameterListSyntax? parameters, string key)
        {
            if (parent is not BaseNamespaceDeclarationSyntax ns)
                return;
            AddName(ns.Name + "." + name + (parameters is null ? "" : "`" + parameters.Parameters.Count), key);
        }
    }

    private static string? KeyOf(IType type, IReadOnlyDictionary<string, string> files) =>
        files.GetValueOrDefault(type.FullName.Split('+')[0]);
}
