namespace Engine;

/// <summary>What components of an object do for the UI's layout and meshes (see <see cref="GameObject.Roles"/>).</summary>
[Flags]
internal enum ComponentRoles : byte
{
    None = 0,

    /// <summary>A layout group places the object's children.</summary>
    LayoutGroup = 1,

    /// <summary>A content size fitter sizes the object.</summary>
    SizeFitter = 2,

    /// <summary>A layout element overrides what groups read of the object.</summary>
    LayoutElement = 4,

    /// <summary>A mesh effect rewrites the mesh of the object's graphic.</summary>
    MeshModifier = 8,
}

/// <summary>The roles of one component, by its type.</summary>
internal static class ComponentRolesOf
{
    public static ComponentRoles Of(Component component)
    {
        ComponentRoles roles = component switch
        {
            UI.Layout.LayoutGroup => ComponentRoles.LayoutGroup,
            UI.Layout.ContentSizeFitter => ComponentRoles.SizeFitter,
            UI.Layout.LayoutElement => ComponentRoles.LayoutElement,
            _ => ComponentRoles.None,
        };

        // An interface: any component may implement it, a group as well.
        return component is UI.Graphics.IMeshModifier ? roles | ComponentRoles.MeshModifier : roles;
    }
}
