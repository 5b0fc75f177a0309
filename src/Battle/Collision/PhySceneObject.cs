namespace BattleCore;

/// <summary>A collider as the battle sees it. The ground object has no body.</summary>
public sealed class PhySceneObject
{
    public string name;
    public int layer;
    public Body? body;
    // The fixture of a box, which its world builds again for a later battle; null for any other object.
    internal Fixture? m_boxFixture;

    public PhySceneObject(string name)
    {
        this.name = name;
    }

    public TSVector2 Position
    {
        set
        {
            if (body != null)
            {
                body.Position = value;
            }
        }
    }

    // Must be a unit vector: it is stored as the rotation's cosine and sine.
    public TSVector2 Forward
    {
        set
        {
            if (body != null)
            {
                body.Forward = value;
            }
        }
    }

    public override string ToString() => name;
}
