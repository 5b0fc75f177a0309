namespace Client.Presentation.Binders;

/// <summary>A fly bullet that keeps its own rotation: its effects follow the entity's position and scale, never its
/// turns.</summary>
public class BullectEntityTransformBinder : EntityTransformBinder
{
    protected override void DoSetTransformPos(List<Transform> list, Vector3 pos, Quaternion rot, Vector3 scale, bool first)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Transform t = list[i];
            t.Position = pos;
            t.LocalScale = scale;
        }
    }

    protected override void OnDestroy() => DestroyDebugInfo();
}
