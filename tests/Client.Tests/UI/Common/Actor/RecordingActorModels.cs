using Client.Protocol.Records;
using Client.UI.Common.Actor;
using Engine;

namespace Client.Tests.UI.Common.Actor;

/// <summary>Models in place of the presentation layer's: each call is a line of the log.</summary>
internal sealed class RecordingActorModels(List<string> log) : IUIActorModelFactory
{
    public List<Model> Created { get; } = [];

    public IUIActorModel Create(Transform modelRoot)
    {
        log.Add("create");
        var model = new Model(log, modelRoot);
        Created.Add(model);
        return model;
    }

    internal sealed class Model(List<string> log, Transform modelRoot) : IUIActorModel
    {
        private GameObject? m_model;

        public event Action? ModelChanged;

        public GameObject? ModelObject => m_model;

        /// <summary>Builds the model object under the root, as the display component does once the parts load.</summary>
        public GameObject BuildModel()
        {
            m_model = new GameObject("Model");
            m_model.Transform.SetParent(modelRoot, false);
            return m_model;
        }

        /// <summary>The actor's dispatcher announcing a part built or shown.</summary>
        public void RaiseModelChanged() => ModelChanged?.Invoke();

        public int ListenerCount => ModelChanged?.GetInvocationList().Length ?? 0;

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
