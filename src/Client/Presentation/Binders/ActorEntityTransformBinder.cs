namespace Client.Presentation.Binders;

/// <summary>The actor model's binder: the rotation reaches the model only at the first application; later turns
/// go through the rotation callback, which mirrors the body instead.</summary>
public class ActorEntityTransformBinder : EntityTransformBinder
{
    protected override void DoSetTransformPos(List<Transform> list, Vector3 pos, Quaternion rot, Vector3 scale, bool first)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Transform t = list[i];
            t.Position = pos;
            if (first)
                t.LocalRotation = rot;
            t.LocalScale = scale;
        }
    }

    protected override void OnDestroy() => DestroyDebugInfo();
}
