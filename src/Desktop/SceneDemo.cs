/*
 * Registers and builds a showcase scene wholly in code. Loading the registered scene runs Build,
 * which defines the sorting layers, sets up the camera, places the sprites, effects and line, then
 * hands over to SceneDemoActors for the characters and to Music for the sound. The small helpers
 * each create one object, and one ArtFolder made per build supplies their pictures. Missing
 * pictures or music only log a warning, so the scene still comes up on incomplete content.
 */
using Engine.Audio;

namespace Desktop;

/// <summary>
/// The world scene demo: the generated map tiles, background, weapons, collectibles, hit and buff effects,
/// particles, a trail and a line, the skeletal hero and boss and frame-sprite monsters, animating under an
/// orthographic battle camera below "CameraRoot", with the sample music loop playing.
/// The camera shows 100 pixels per world unit with the world origin at the centre of the 540x960 view.
/// </summary>
internal static class SceneDemo
{
    /// <summary>
    /// Register files the scene under this name and Program loads it by the same constant when the
    /// demo option is set.
    /// </summary>
    public const string SceneName = "SceneDemo";

    /// <summary>Registers the scene; its art is read from the content's Art folder.</summary>
    public static void Register(string contentFolder) => SceneManager.Register(SceneName, () => Build(contentFolder));

    private static void Build(string contentFolder)
    {
        // The layers come before everything else because the renderers below, and those in
        // SceneDemoActors, refer to them by name.
        SortingLayer.Define("Background");
        SortingLayer.Define("Map");
        SortingLayer.Define("Actor");
        SortingLayer.Define("Effect");
        var art = new ArtFolder(Path.Combine(contentFolder, "Art"));

        var root = new GameObject("CameraRoot");
        var camera = new GameObject("BattleCamera").AddComponent<Camera>();
        camera.Transform.SetParent(root.Transform);
        camera.Orthographic = true;
        // Half the view's height: 2 x 4.8 = 9.6 units, which at 100 pixels per unit is the
        // 960-pixel design height.
        camera.OrthographicSize = 4.8f;
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.ClearColor = new Color(12, 14, 24);

        SpriteRenderer background = Sprite(art, "Map/background", new Vector3(0, 0, 5), "Background");
        // Stretches a picture of 1.28 by 2.56 units to the view's 5.4 by 9.6, about 4.22 times
        // wide and 3.75 times high. Art of another size needs other divisors.
        background.Transform.LocalScale = new Vector3(5.4f / 1.28f, 9.6f / 2.56f, 1);

        // Ground: five rows of 0.64-unit tiles across the lower third, a stone path down the middle, a pond and sand.
        string[] tiles = ["Map/tile_grass", "Map/tile_stone", "Map/tile_water", "Map/tile_sand"];
        for (int row = 0; row < 5; row++)
        {
            for (int col = 0; col < 9; col++)
            {
                // Index into tiles. Columns 3 and 4 are stone in every row; from row 3 down,
                // columns 7 and 8 are water and columns 0 and 1 sand; the rest is grass. So row 3,
                // column 7 gives 2 (water), while row 2, column 7 gives 0 (grass).
                int kind = col is 3 or 4 ? 1 : col >= 7 && row >= 3 ? 2 : col <= 1 && row >= 3 ? 3 : 0;
                // Tile centres run from x -2.56 to 2.56 and from y -1.92 down to -4.48. With half
                // a tile (0.32) added, the ground spans 5.76 units, a little over the view's 5.4,
                // and ends exactly at the view's bottom edge, -4.8.
                var p = new Vector3(-2.56f + col * 0.64f, -1.92f - row * 0.64f, 1);
                SpriteRenderer tile = Sprite(art, tiles[kind], p, "Map");
                tile.SortingOrder = row;
            }
        }

        // A big coin that stands still (the screenshot test looks at it).
        Sprite(art, "Collect/coin", new Vector3(-1.8f, 2.6f, 0), "Actor").Transform.LocalScale = new Vector3(3, 3, 1);

        Animated(Sprite(art, "Weapon/spear", new Vector3(-1.6f, -0.6f, 0), "Actor"), DemoMotion.Kind.Bob, 0.15f, 2f, 0f);
        Animated(Sprite(art, "Weapon/sword", new Vector3(0f, -0.5f, 0), "Actor"), DemoMotion.Kind.Spin, 1f, 1.5f, 0f);
        Animated(Sprite(art, "Weapon/bow", new Vector3(1.7f, -0.7f, 0), "Actor"), DemoMotion.Kind.Bob, 0.1f, 3f, 1f);
        string[] collect = ["Collect/coin", "Collect/potion", "Collect/gem"];
        for (int i = 0; i < 6; i++)
        {
            // The remainder cycles through the three pictures, so each appears twice, at x from
            // -2.2 to 2.05.
            SpriteRenderer c = Sprite(art, collect[i % 3], new Vector3(-2.2f + i * 0.85f, -3.0f, 0), "Actor");
            c.SortingOrder = 10;
            // The phase grows by 0.7 per item, so that neighbours do not bob in unison.
            Animated(c, DemoMotion.Kind.Bob, 0.12f, 2.5f, i * 0.7f);
        }

        SpriteRenderer spark = Sprite(art, "Effect/hit_spark", new Vector3(1.1f, 0.6f, 0), "Effect");
        Animated(spark, DemoMotion.Kind.Pulse, 0.5f, 6f, 0f);
        // The highlight is set through this renderer's own property block, which keeps it off the
        // other sprites.
        var highlight = new MaterialPropertyBlock();
        highlight.SetFloat(ShaderProperty.HightLightOpen, 1);
        highlight.SetColor(ShaderProperty.HighlightColor, new Color(255, 200, 120));
        highlight.SetFloat(ShaderProperty.HighlightVal, 0.6f);
        spark.SetPropertyBlock(highlight);
        Animated(Sprite(art, "Effect/hit_slash", new Vector3(-0.9f, 0.8f, 0), "Effect"), DemoMotion.Kind.Pulse, 0.3f, 4f, 1f);
        Animated(Sprite(art, "Effect/buff_aura", new Vector3(0f, -2.3f, 0), "Effect"), DemoMotion.Kind.Spin, 1f, 0.8f, 0f);
        // Same position as the spear above, so the shield surrounds it; move the two together.
        SpriteRenderer shield = Sprite(art, "Effect/buff_shield", new Vector3(-1.6f, -0.6f, 0), "Effect");
        var tint = new MaterialPropertyBlock();
        tint.SetColor(ShaderProperty.Color, new Color(255, 255, 255, 200));
        shield.SetPropertyBlock(tint);

        // The two emitters sit on the aura and on the hit spark: their positions repeat those
        // sprites' and must change with them.
        Particles(art, new Vector3(0f, -2.3f, 0), new Color(140, 255, 170), 90, 30f);
        Particles(art, new Vector3(1.1f, 0.6f, 0), new Color(255, 210, 120), 60, 180f);

        for (int i = 0; i < 3; i++)
        {
            SpriteRenderer arrow = Sprite(art, "Bullet/arrow", new Vector3(0, 0.9f + i * 0.45f, 0), "Effect");
            // Each arrow gets its own height, speed and phase (speeds 1.6, 1.9 and 2.2), so the
            // three do not fly side by side.
            Animated(arrow, DemoMotion.Kind.Fly, 3.2f, 1.6f + i * 0.3f, i * 1.1f);
            // The trail is added to the arrow's own object, so it is drawn along the path
            // DemoMotion moves that object on.
            var trail = arrow.GameObject.AddComponent<TrailRenderer>();
            trail.SortingLayerName = "Effect";
            trail.Time = 0.35f;
            trail.StartWidth = 0.06f;
            trail.StartColor = new Color(255, 240, 200, 200);
        }

        for (int i = 0; i < 4; i++)
        {
            SpriteRenderer orb = Sprite(art, "Bullet/orb", new Vector3(0f, -0.5f, 0), "Effect");
            // Phases of 0, 90, 180 and 270 degrees at one shared speed keep the four orbs evenly
            // spaced around the sword's position.
            Animated(orb, DemoMotion.Kind.Orbit, 0.9f, 2f, i * MathF.PI / 2);
        }

        var line = new GameObject("Lightning").AddComponent<LineRenderer>();
        line.SortingLayerName = "Effect";
        line.StartWidth = 0.05f;
        line.EndWidth = 0.02f;
        line.StartColor = new Color(160, 220, 255);
        line.EndColor = new Color(255, 255, 255, 120);
        // The line gets no points here; its two ends go to the DemoLightning component on the same
        // object.
        line.GameObject.AddComponent<DemoLightning>().Set(new Vector3(-2f, 3.8f, 0), new Vector3(2f, 3.2f, 0));
        SceneDemoActors.Add(contentFolder);
        Music(contentFolder, camera);
    }

    /// <summary>The sample music loop, heard through a listener on the battle camera; silent without a device.</summary>
    private static void Music(string contentFolder, Camera camera)
    {
        string path = Path.Combine(contentFolder, "Generated", "Media", "Sound", "Music", "LoopTheme.wav");
        // An absent file and one that FromWav rejects both end as null and share the warning
        // below.
        AudioClip? clip = File.Exists(path) ? AudioClip.FromWav("LoopTheme", File.ReadAllBytes(path), out _) : null;
        if (clip is null)
        {
            EngineLog.Warning("scene demo: no music at " + path);
            return;
        }
        // Added only once there is a clip: without music the scene has neither listener nor
        // source.
        camera.GameObject.AddComponent<AudioListener>();
        var source = new GameObject("Music").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Play();
    }

    /// <summary>
    /// The name serves twice, as the object's name and as the picture's key in the art folder.
    /// </summary>
    private static SpriteRenderer Sprite(ArtFolder art, string name, Vector3 position, string layer)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = art.Sprite(name);
        r.SortingLayerName = layer;
        return r;
    }

    /// <summary>
    /// The phase shifts objects with the same kind of motion against each other.
    /// </summary>
    private static void Animated(SpriteRenderer r, DemoMotion.Kind kind, float amount, float speed, float phase) =>
        r.GameObject.AddComponent<DemoMotion>().Set(kind, amount, speed, phase);

    /// <summary>
    /// Emits steadily on top of an opening burst of 20. With a lifetime of 1.2, a rate of 90
    /// settles at about 108 live particles and a rate of 60 at about 72.
    /// </summary>
    private static void Particles(ArtFolder art, Vector3 position, Color color, float rate, float spread)
    {
        var go = new GameObject("Particles");
        go.Transform.Position = position;
        var ps = go.AddComponent<ParticleSystem>();
        ps.SortingLayerName = "Effect";
        ps.SortingOrder = 5;
        ps.Texture = art.Sprite("Effect/particle_dot").Texture;
        ps.EmissionRate = rate;
        ps.StartLifetime = 1.2f;
        ps.StartSpeed = 0.9f;
        ps.StartSize = 0.16f;
        ps.EndSize = 0.03f;
        ps.StartColor = color;
        // The same colour at zero alpha, so particles fade out while they shrink instead of
        // vanishing at full strength.
        ps.EndColor = color.WithAlpha(0);
        ps.SpreadAngle = spread;
        ps.SetBursts([new ParticleBurst(0f, 20)]);
        ps.Duration = 2f;
    }

    /// <summary>The generated PNGs of the content's Art folder, loaded once by name ("Map/tile_grass").</summary>
    private sealed class ArtFolder(string folder)
    {
        private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

        public Sprite Sprite(string name)
        {
            if (_sprites.TryGetValue(name, out Sprite? sprite))
                return sprite;
            string file = Path.Combine(folder, name + ".png");
            Texture? texture = File.Exists(file) ? Graphics.LoadPng(File.ReadAllBytes(file), out string? error) : null;
            if (texture is null)
            {
                // The demo still runs without its art: a white square stands in.
                EngineLog.Warning($"scene demo: no art {file}");
                texture = Graphics.WhiteTexture;
            }

            return _sprites[name] = Engine.UI.Graphics.Sprite.Create(name, texture);
        }
    }
}
