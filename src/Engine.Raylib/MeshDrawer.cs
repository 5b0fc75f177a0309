using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Engine.Raylib;

/// <summary>
/// Draws the triangle meshes. Plain and grey meshes are written as quads into a vertex buffer of our own and drawn
/// one call per run of a texture when the state changes (the library's immediate mode costs a native call per
/// vertex attribute, which thousands of meshes a frame cannot afford); the rest goes through the library's batch.
/// Every state change and every other draw flushes the pending quads first, so draws keep their order. Scissor clips
/// come from the draw, stencil masks from an alpha mask target sampled by a shader; grey is a shader, the outline
/// eight tinted copies around the glyphs, the highlight an added lit copy.
/// </summary>
internal sealed unsafe class MeshDrawer : IDisposable
{
    private const string MaskShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D mask;
        uniform vec4 colDiffuse;
        uniform vec2 size;
        uniform int grey;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            if (grey == 1) { float l = dot(c.rgb, vec3(0.299, 0.587, 0.114)); c.rgb = vec3(l); }
            c.a *= texture(mask, gl_FragCoord.xy / size).a;
            finalColor = c;
        }
        """;

    private const string GreyShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float l = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(l, l, l, c.a);
        }
        """;

    private static readonly Vector2[] s_outlineOffsets =
        [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private readonly int _width;
    private readonly int _height;
    private readonly Texture2D _white;
    private readonly RenderTexture2D _mask;
    private readonly Shader _maskShader;
    private readonly Shader _greyShader;
    private readonly int _maskLoc;
    private readonly int _greyLoc;
    private int _maskDepth;
    private int _maskGrey = -1;
    private RectF _clip;
    private bool _clipping;
    private Shader? _active;
    private MeshVertex[] _glyphs = new MeshVertex[256];
    private readonly QuadBuffer _quads = new();

    public MeshDrawer(int width, int height)
    {
        _width = width;
        _height = height;
        Image white = RL.GenImageColor(1, 1, RlColor.White);
        _white = RL.LoadTextureFromImage(white);
        RL.UnloadImage(white);
        _mask = RL.LoadRenderTexture(width, height);
        _maskShader = RL.LoadShaderFromMemory(null, MaskShader);
        _greyShader = RL.LoadShaderFromMemory(null, GreyShader);
        _maskLoc = RL.GetShaderLocation(_maskShader, "mask");
        _greyLoc = RL.GetShaderLocation(_maskShader, "grey");
        var size = new Vector2(width, height);
        RL.SetShaderValue(_maskShader, RL.GetShaderLocation(_maskShader, "size"), size, ShaderUniformDataType.Vec2);
        _quads.Load();
    }

    /// <summary>Draws the quads written since the last flush; call before anything else reaches the window.</summary>
    public void Flush()
    {
        if (_quads.Count == 0)
        {
            return;
        }

        // What the library has batched was given before the pending quads.
        Rlgl.DrawRenderBatchActive();
        if (_active is { } s)
        {
            _quads.Draw(s.Id, s.Locs);
        }
        else
        {
            _quads.Draw(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        }
    }

    /// <summary>Starts a camera view's draws.</summary>
    public void Begin()
    {
        _maskDepth = 0;
        _clipping = false;
        _active = null;
        Rlgl.DrawRenderBatchActive();
        // Meshes come in either winding (mirrored scales flip them): none is culled.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Ends a view's draws: clips and shaders off.</summary>
    public void End()
    {
        Flush();
        SetShader(null);
        SetClip(false, default);
        // Culling applies when the batch is drawn, not when vertices are given: draw ours before turning it back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Draw(in DrawCommand d, ReadOnlySpan<MeshVertex> vertices, RenderTexture2D target)
    {
        ReadOnlySpan<MeshVertex> mesh = vertices.Slice(d.VertexStart, d.VertexCount);
        switch (d.Kind)
        {
            case DrawKind.MaskBegin:
                Flush();
                BeginMask(mesh, d.Texture?.Handle is Texture2D shape ? shape.Id : _white.Id, target, d.MaskDepth);
                return;
            case DrawKind.MaskEnd:
                _maskDepth = Math.Max(0, _maskDepth - 1);
                return;
        }

        SetClip(d.HasClip, d.Clip);
        bool grey = d.Effect == MeshEffect.Grey;
        if (d.MaskDepth > 0 && _maskDepth > 0)
        {
            SetShader(_maskShader);
            int g = grey ? 1 : 0;
            if (g != _maskGrey)
            {
                Flush();
                // A uniform applies when the batch is drawn, not when vertices are given: the masked draws
                // already in the batch must go out with the value they were given under.
                Rlgl.DrawRenderBatchActive();
                RL.SetShaderValue(_maskShader, _greyLoc, g, ShaderUniformDataType.Int);
                _maskGrey = g;
            }

            RL.SetShaderValueTexture(_maskShader, _maskLoc, _mask.Texture);
        }
        else
        {
            SetShader(grey ? _greyShader : null);
            if (d.Effect is MeshEffect.None or MeshEffect.Grey)
            {
                uint id = d.Texture?.Handle is Texture2D own ? own.Id : _white.Id;
                for (int from = _quads.Add(mesh, 0, id); from < mesh.Length; from = _quads.Add(mesh, from, id))
                {
                    Flush();
                }

                return;
            }
        }

        Flush();
        uint texture = d.Texture?.Handle is Texture2D t ? t.Id : _white.Id;

        if (d.Effect == MeshEffect.Outline && d.EffectWidth > 0)
        {
            // Glyph quads grown for the outline sample only inside their own rectangle: the glyph itself is drawn
            // from that rectangle, its tinted copies around it make the outline.
            ReadOnlySpan<MeshVertex> glyphs = GlyphQuads(mesh);
            var outline = new RlColor(d.EffectColor.R, d.EffectColor.G, d.EffectColor.B, d.EffectColor.A);
            foreach (Vector2 o in s_outlineOffsets)
            {
                Triangles(glyphs, texture, o * d.EffectWidth, outline);
            }

            Triangles(glyphs, texture, Vector2.Zero, null);
            return;
        }

        Triangles(mesh, texture, Vector2.Zero, null);
        if (d.Effect == MeshEffect.Highlight && d.EffectWidth > 0)
        {
            // The lit copy is added over the picture: the texture times the highlight colour times its strength.
            float k = Math.Clamp(d.EffectWidth, 0f, 1f);
            var lit = new RlColor((byte)(d.EffectColor.R * k), (byte)(d.EffectColor.G * k), (byte)(d.EffectColor.B * k), (byte)255);
            Rlgl.DrawRenderBatchActive();
            RL.BeginBlendMode(BlendMode.Additive);
            Triangles(mesh, texture, Vector2.Zero, lit);
            Rlgl.DrawRenderBatchActive();
            RL.EndBlendMode();
        }
    }

    private ReadOnlySpan<MeshVertex> GlyphQuads(ReadOnlySpan<MeshVertex> mesh)
    {
        if (_glyphs.Length < mesh.Length)
        {
            _glyphs = new MeshVertex[Math.Max(mesh.Length, _glyphs.Length * 2)];
        }

        Span<MeshVertex> output = _glyphs.AsSpan(0, mesh.Length);
        CutToGlyphs(mesh, output);
        return output;
    }

    /// <summary>
    /// Copies the mesh with every triangle that carries a glyph rectangle cut back to it: its texture coordinates
    /// are clamped into the rectangle and its corners moved along the triangle's own coordinate-to-position map.
    /// Triangles without a rectangle, or whose coordinates span no area, are copied unchanged.
    /// </summary>
    internal static void CutToGlyphs(ReadOnlySpan<MeshVertex> mesh, Span<MeshVertex> output)
    {
        mesh.CopyTo(output);
        for (int i = 0; i + 2 < mesh.Length; i += 3)
        {
            MeshVertex k = mesh[i];
            Vector4 r = k.UvRect;
            if (!(r.Z > r.X) || !(r.W > r.Y))
            {
                continue;
            }

            Vector2 du1 = mesh[i + 1].Uv - k.Uv;
            Vector2 du2 = mesh[i + 2].Uv - k.Uv;
            float det = du1.X * du2.Y - du1.Y * du2.X;
            if (!(MathF.Abs(det) > 1e-12f))
            {
                continue;
            }

            Vector2 dp1 = mesh[i + 1].Position - k.Position;
            Vector2 dp2 = mesh[i + 2].Position - k.Position;
            for (int j = 0; j < 3; j++)
            {
                MeshVertex v = mesh[i + j];
                Vector2 uv = Vector2.Clamp(v.Uv, new Vector2(r.X, r.Y), new Vector2(r.Z, r.W));
                Vector2 t = uv - k.Uv;
                float a = (du2.Y * t.X - du2.X * t.Y) / det;
                float b = (du1.X * t.Y - du1.Y * t.X) / det;
                output[i + j] = v with { Position = k.Position + a * dp1 + b * dp2, Uv = uv };
            }
        }
    }

    public void Dispose()
    {
        _quads.Dispose();
        RL.UnloadTexture(_white);
        RL.UnloadRenderTexture(_mask);
        RL.UnloadShader(_maskShader);
        RL.UnloadShader(_greyShader);
    }

    // Triangles go to the batch as quads, its default mode (the only one for which it keeps the texture): the two
    // triangles of a rectangle (a, b, c) (c, d, a) as the quad a b c d, any other triangle with its last corner twice.
    // The colour is sent only when it changes: every native call counts at thousands of meshes a frame.
    private static void Triangles(ReadOnlySpan<MeshVertex> mesh, uint texture, Vector2 offset, RlColor? tint, bool maskShape = false)
    {
        Rlgl.CheckRenderBatchLimit(Math.Min(mesh.Length / 3, 1024) * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Color current = default;
        bool colourSent = false;
        int i = 0;
        int quads = 0;
        while (i + 2 < mesh.Length)
        {
            // Long meshes go in pieces the batch can hold.
            if (++quads == 1024)
            {
                quads = 0;
                Rlgl.End();
                Rlgl.CheckRenderBatchLimit(1024 * 4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                colourSent = false;
            }

            bool quad = i + 5 < mesh.Length && mesh[i + 3].Position == mesh[i + 2].Position && mesh[i + 5].Position == mesh[i].Position
                && mesh[i + 3].Uv == mesh[i + 2].Uv && mesh[i + 5].Uv == mesh[i].Uv;
            Vertex(mesh[i], offset, tint, maskShape, ref current, ref colourSent);
            Vertex(mesh[i + 1], offset, tint, maskShape, ref current, ref colourSent);
            Vertex(mesh[i + 2], offset, tint, maskShape, ref current, ref colourSent);
            Vertex(quad ? mesh[i + 4] : mesh[i + 2], offset, tint, maskShape, ref current, ref colourSent);
            i += quad ? 6 : 3;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in MeshVertex v, Vector2 offset, RlColor? tint, bool maskShape, ref Color current, ref bool colourSent)
    {
        Color c = maskShape ? MaskShapeColor(v.Color) : tint is { } t ? new Color(t.R, t.G, t.B, (byte)(t.A * v.Color.A / 255)) : v.Color;
        if (!colourSent || c != current)
        {
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            current = c;
            colourSent = true;
        }

        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X + offset.X, v.Position.Y + offset.Y);
    }

    /// <summary>
    /// The colour a mask's graphic is drawn with into the mask target: its picture's alpha is the shape, and its own
    /// colour only switches it on or off, as a stencil would. Mask graphics are tinted all but transparent so that
    /// they do not show themselves (a viewport's "#FFFFFF08"); taken as the shape's strength, such a tint would fade
    /// everything the mask holds to nothing.
    /// </summary>
    internal static Color MaskShapeColor(Color vertex) => new(255, 255, 255, vertex.A == 0 ? (byte)0 : (byte)255);

    // The mask shape (the alpha of its graphic's picture) goes into its own target, which masked draws sample by
    // pixel. Nested masks keep the innermost shape.
    private void BeginMask(ReadOnlySpan<MeshVertex> mesh, uint texture, RenderTexture2D target, int depth)
    {
        Shader? shader = _active;
        bool clipping = _clipping;
        RectF clip = _clip;
        SetShader(null);
        SetClip(false, default);
        RL.EndTextureMode();
        RL.BeginTextureMode(_mask);
        Rlgl.DisableBackfaceCulling();
        if (depth == 0)
        {
            RL.ClearBackground(new RlColor(0, 0, 0, 0));
        }

        Triangles(mesh, texture, Vector2.Zero, null, maskShape: true);
        RL.EndTextureMode();
        RL.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        _maskDepth++;
        SetClip(clipping, clip);
        SetShader(shader);
    }

    private void SetShader(Shader? shader)
    {
        if (shader?.Id == _active?.Id)
        {
            return;
        }

        Flush();
        if (_active is not null)
        {
            RL.EndShaderMode();
        }

        _active = shader;
        if (shader is { } s)
        {
            RL.BeginShaderMode(s);
        }
    }

    private void SetClip(bool on, RectF clip)
    {
        if (on == _clipping && (!on || clip == _clip))
        {
            return;
        }

        Flush();
        if (_clipping)
        {
            RL.EndScissorMode();
        }

        _clipping = on;
        _clip = clip;
        if (on)
        {
            int x = (int)MathF.Floor(clip.X);
            int y = (int)MathF.Floor(clip.Y);
            RL.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Width) - x), Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.Height) - y));
        }
    }
}
