/*
 * Turns world-space sections into a mesh in the display object's local space and writes it to the
 * mesh its filter shares. Both builders check their input before clearing the mesh, fill the
 * instance's arrays, then pass them on through one assignment step that also derives the normals.
 * The arrays carry over between calls, so one instance can serve fans and quads in turn, but not
 * two builds at once.
 */
using Client.UI.Widgets;
using Engine.Rendering;

namespace Client.Presentation.Scene;

/// <summary>Builds the fan and quad meshes of ground indicators; its arrays are reallocated only when the needed
/// size changes.</summary>
public sealed class CFanMesh
{
    private Vector3[] vertices = [];
    private Color[] colors = [];
    private Vector2[] uv = [];
    private int[] triangles = [];

    /// <summary>A strip of quads through the sections (outer point first); false with fewer than two sections or
    /// without a mesh on the display object, which is then left alone.</summary>
    public bool BuildFan(GameObject? display, List<FanSection>? sections)
    {
        if (display == null || sections == null || sections.Count < 2 || display.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh)
            return false;
        int n = sections.Count;
        mesh.Clear();
        Resize(ref vertices, 2 * n);
        Resize(ref colors, 2 * n);
        Resize(ref uv, 2 * n);
        Resize(ref triangles, 6 * (n - 1));
        Engine.Transform t = display.Transform;
        for (int i = 0; i < n; i++)
        {
            // Runs from 0 at the first section to 1 at the last; the check for two sections keeps
            // the divisor at least 1.
            float u = i / (float)(n - 1);
            vertices[2 * i] = t.InverseTransformPoint(sections[i].point1);
            vertices[2 * i + 1] = t.InverseTransformPoint(sections[i].point0);
            uv[2 * i] = new Vector2(u, 0f);
            uv[2 * i + 1] = new Vector2(u, 1f);
            colors[2 * i] = Color.White;
            colors[2 * i + 1] = Color.White;
        }
        for (int k = 0; k < n - 1; k++)
        {
            // Each gap between sections takes two triangles sharing an edge: for k = 1 they are 2,
            // 3, 4 and 4, 3, 5, both wound the same way.
            int b = 6 * k;
            triangles[b] = 2 * k;
            triangles[b + 1] = 2 * k + 1;
            triangles[b + 2] = 2 * k + 2;
            triangles[b + 3] = 2 * k + 2;
            triangles[b + 4] = 2 * k + 1;
            triangles[b + 5] = 2 * k + 3;
        }
        Assign(mesh);
        return true;
    }

    /// <summary>One quad from the section's corners; the colours already held are assigned unchanged.</summary>
    public bool BuildRect(GameObject? display, RectSection? section)
    {
        if (display == null || section == null || display.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh)
            return false;
        mesh.Clear();
        Engine.Transform t = display.Transform;
        Resize(ref vertices, 4);
        Resize(ref uv, 4);
        Resize(ref triangles, 6);
        vertices[0] = t.InverseTransformPoint(section.LeftDown);
        vertices[1] = t.InverseTransformPoint(section.RightDown);
        vertices[2] = t.InverseTransformPoint(section.LeftUp);
        vertices[3] = t.InverseTransformPoint(section.RightUp);
        uv[0] = new Vector2(0f, 0f);
        uv[1] = new Vector2(1f, 0f);
        uv[2] = new Vector2(0f, 1f);
        uv[3] = new Vector2(1f, 1f);
        triangles[0] = 0;
        triangles[1] = 1;
        triangles[2] = 2;
        triangles[3] = 1;
        triangles[4] = 3;
        triangles[5] = 2;
        Assign(mesh);
        return true;
    }

    private void Assign(Mesh mesh)
    {
        mesh.Vertices = vertices;
        // A quad leaves the colours at the last fan's size: after two sections there are 4, which
        // fit, after three there are 6, so they are not assigned.
        if (colors.Length == vertices.Length)
            mesh.Colors = colors;
        mesh.Uv = uv;
        mesh.Triangles = triangles;
        mesh.Normals = RecalculateNormals(vertices, triangles);
    }

    private static void Resize<T>(ref T[] array, int size)
    {
        // The arrays are assigned whole, so the length must match exactly; a new array drops the
        // old contents.
        if (array.Length != size)
            array = new T[size];
    }

    /// <summary>Per-vertex normals: the normalised sum of the face normals around each vertex.</summary>
    public static Vector3[] RecalculateNormals(Vector3[] verts, int[] tris)
    {
        var normals = new Vector3[verts.Length];
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The cast turns a negative index into a huge one, so one comparison per index covers
            // both ends.
            if ((uint)a >= verts.Length || (uint)b >= verts.Length || (uint)c >= verts.Length)
                continue;
            // Left unnormalised, so a larger triangle weighs more in the sum.
            Vector3 n = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        // A zero sum, from an unused vertex or flat triangles, has no direction to normalise and
        // becomes straight up.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
