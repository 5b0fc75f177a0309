/*
 * Gives skill view tests a scene they drive by hand, in place of a running battle. The constructor
 * builds the PresentationRig and installs the recording sound player and the effect limits. A test
 * then makes actors, sends them events through Play, EndPlay or Repeats, and reads the outcome
 * through Live, Fx and Sound. The effect system and the installed sound player are reached through
 * statics, so a test should work with one rig at a time and dispose it at the end.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Audio;
using Client.Presentation.Effects;
using Client.Presentation.Skills;

namespace Client.Tests.Presentation.Skills;

/// <summary>
/// The views on a context without a battle, with the calls the simulation makes for a playing skill and for the
/// repeat skills: play and destroy events flushed at once, then the handle callbacks. Sounds are recorded.
/// </summary>
internal sealed class SkillVisualRig : IDisposable
{
    public SkillVisualRig()
    {
        Rig = new PresentationRig();
        // Sound has a property initializer, which runs before this constructor body, so the player
        // already exists here.
        SkillVisualServices.Sound = Sound;
        Effects.EffectNumLimitCtrl = new EffectNumLimitCtrl(20, 30);
    }

    public PresentationRig Rig { get; }

    public RecordingSound Sound { get; } = new();

    public EffectSys Effects => EffectSys.Instance;

    public BattleContext Context => Rig.Context;

    /// <summary>
    /// An entity without a view gives null here, and the caller then fails at its first use of the
    /// result.
    /// </summary>
    public GameActor ViewOf(ActorEntity entity) => (GameActor)entity.visual!;

    /// <summary>A player whose model stands at <paramref name="at"/>, with its skill view.</summary>
    public PlayerEntity Caster(Vector3 at, uint actorId = 1)
    {
        // Only actor 1 gets the controlled role. Others get 100 plus their id, so actor 2 has role
        // 102.
        PlayerEntity p = Rig.Player(actorId, roleId: actorId == 1 ? Rig.ControlledRole : 100 + actorId);
        Place(p, at);
        return p;
    }

    /// <summary>
    /// Needs an entity whose view already has its model transform; otherwise this throws.
    /// </summary>
    public void Place(ActorEntity entity, Vector3 at) => ViewOf(entity).ModelTrans!.Position = at;

    public SkillPlayData Play(ActorEntity caster, uint gid, uint skillId = 2001)
    {
        // The same object goes into the event and back to the caller, so a test holds the very
        // play data the view was given.
        var play = new SkillPlayData { m_skillGID = gid, m_skillId = skillId, m_skillDispId = (int)skillId };
        var p = EntityVisualEventParam.CreateEventParam<EntityVisualSkillPlayParam>(Context);
        p.m_skillGID = gid;
        p.m_skillId = skillId;
        p.m_skillDispId = (int)skillId;
        p.m_entityPlayData = play;
        caster.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_PLAY, p, false, true);
        return play;
    }

    /// <summary>
    /// The gid must be the one given to Play, since it identifies which play ends.
    /// </summary>
    public void EndPlay(ActorEntity caster, uint gid, uint skillId = 2001)
    {
        var p = EntityVisualEventParam.CreateEventParam<EntityVisualSkillDestroyParam>(Context);
        p.m_skillGID = gid;
        p.m_skillId = skillId;
        caster.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_DESTROY, p, false, true);
    }

    /// <summary>
    /// The interface is returned only after the event is sent, because handling the event fills in
    /// its callbacks. Calling one earlier would meet a null delegate.
    /// </summary>
    public SkillRepeatVisualInterface Repeats(ActorEntity owner)
    {
        var inter = new SkillRepeatVisualInterface();
        var p = EntityVisualEventParam.CreateEventParam<EntityRepeatVisualBind>(Context);
        p.visualInter = inter;
        owner.SendVisualEvent(EntityVisualEvent.ACTOR_SKILL_CREATE_REPEAT_MGR, p, true, true);
        return inter;
    }

    /// <summary>
    /// With the default life of 0 the effect has no life of its own, and a repeat effect then lasts
    /// 5 s.
    /// </summary>
    public static SkillElemEffect Effect(SkillEffectPosMode mode, string path = "Fx/Slash", SkillEffectDir dir = SkillEffectDir.DIR_ORIGINAL, float life = 0f)
    {
        var e = new SkillElemEffect();
        e.m_position.m_posMode = mode;
        e.m_position.m_dirType = dir;
        e.m_effectInfo.m_templatePath = path;
        e.m_effectInfo.m_lifeTime = FP.FromFloat(life);
        return e;
    }

    /// <summary>
    /// Throws with the id in the message, so a missing effect fails the test where it is looked up.
    /// </summary>
    public EffectObject Fx(ulong id) => Effects.GetEffectObject(id) ?? throw new InvalidOperationException("no effect " + id);

    /// <summary>
    /// Effects are matched by transform name, which is their template path. Those already being let
    /// go are left out.
    /// </summary>
    public List<EffectObject> Live(string path) => Effects.AllEffects.Where(e => e.Trans?.Name == path && !e.IsDelayDestroy).ToList();

    public void Dispose() => Rig.Dispose();

    public sealed class RecordingSound : ISkillSoundPlayer
    {
        /// <summary>
        /// Numbering starts at 1, which leaves 0 free to mean that no sound was found.
        /// </summary>
        private uint _next = 1;

        public List<(GameAudioMixType Mix, int Id, uint Gid)> Played { get; } = new();

        public List<uint> Stopped { get; } = new();

        public Dictionary<int, uint> PlayingByConfig { get; } = new();

        public uint Play2DSoundEffect(GameAudioMixType mixType, int soundResId)
        {
            uint gid = _next++;
            Played.Add((mixType, soundResId, gid));
            // A later play of the same sound replaces the earlier entry: 3001 played twice gets
            // gids 1 and 2, and the lookup returns 2.
            PlayingByConfig[soundResId] = gid;
            return gid;
        }

        /// <summary>
        /// Answers for the world effect group alone; another group, or a sound not yet played,
        /// gives 0.
        /// </summary>
        public uint GetAudioGIDByConfig(int soundResId, AudioEffectGroupType groupType) =>
            groupType == AudioEffectGroupType.WorldEffect && PlayingByConfig.TryGetValue(soundResId, out uint gid) ? gid : 0;

        /// <summary>
        /// Notes the request and reports success for whatever id it is given. PlayingByConfig is
        /// left as it was, so a lookup still finds the stopped sound.
        /// </summary>
        public bool StopAudioClip(uint audioGID)
        {
            Stopped.Add(audioGID);
            return true;
        }

        /// <summary>
        /// Interface sounds share the list and the numbering, so tests tell them apart by their
        /// mix.
        /// </summary>
        public uint PlayUISoundEffect(int soundType) => Play2DSoundEffect(GameAudioMixType.UIEffect, soundType);
    }
}
