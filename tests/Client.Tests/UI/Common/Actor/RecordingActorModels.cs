using Client.Protocol.Records;
using Client.UI.Common.Actor;
using Engine;

namespace Client.Tests.UI.Common.Actor;

/// <summary>Models in place of the presentation layer's: each call is a line of the log.</summary>
internal sealed class RecordingActorModels(List<string> log) : IUIActorModelFactory
{
    public IUIActorModel Create(Transform modelRoot)
    {
        log.Add("create");
        return new Model(log);
    }

    private sealed class Model(List<string> log) : IUIActorModel
    {
        public void UpdateDisplayInfo(RoleBodyType bodyType, uint heroId, uint clothId, uint weaponId, uint horseId, uint equipSuitStarLv, uint wingId, bool showModelSceneEffect) =>
            log.Add($"player {(int)bodyType} {heroId} {clothId} {weaponId} {horseId} {equipSuitStarLv} {wingId} {showModelSceneEffect}");

        public void UpdateMonsterDisplay(uint modelId, bool showIdle1, bool showModelSceneEffect) => log.Add("monster " + modelId);

        public void Update()
        {
        }

        public void SetActive(bool active) => log.Add("active " + active);

        public void Destroy() => log.Add("destroy");
    }
}
