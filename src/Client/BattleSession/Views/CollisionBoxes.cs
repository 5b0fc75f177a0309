using BattleCore;
using Engine.DebugOverlay;
using Engine.Rendering;
using Transform = BattleCore.Transform;

namespace Client.BattleSession.Views;

/// <summary>
/// The collision boxes of the running battle, drawn over the game on the debug GUI while the GM switch is on: the
/// physics world's fixtures (walls, obstacles) and every live actor's body circle, as outlines on the ground.
/// </summary>
public static class CollisionBoxes
{
    /// <summary>The segments of one circle.</summary>
    public const int CircleSegments = 16;

    public static readonly Color FixtureColor = new(80, 220, 255);
    public static readonly Color ActorColor = new(255, 90, 90);

    /// <summary>One outline segment on the ground plane, in world coordinates; <c>Actor</c> for an actor's body.</summary>
    public readonly record struct Segment(Vector3 A, Vector3 B, bool Actor);

    /// <summary>The outline segments of <paramref name="context"/>'s bodies, fixtures first, into <paramref name="into"/>.</summary>
    public static void Collect(BattleContext context, List<Segment> into)
    {
        if (context.world?.World is { } world)
        {
            foreach (Body body in world.BodyList)
            {
                if (!body.Enabled)
                    continue;
                Transform xf = body.Transform;
                foreach (Fixture fixture in body.FixtureList)
                {
                    switch (fixture.Shape)
                    {
                        case PolygonShape polygon:
                            Polygon(polygon.Vertices, xf, into);
                            break;
                        case CircleShape circle:
                            Circle(Ground(MathUtils.Mul(xf, circle.Position)), circle.Radius.AsFloat(), false, into);
                            break;
                    }
                }
            }
        }
        if (context.actorMgr is { } actors)
        {
            foreach (ActorEntity actor in actors.m_listActor)
            {
                if (actor.IsDied || !actor.ColliderEnable)
                    continue;
                TSVector p = actor.transform.position;
                Circle(new Vector3(p.x.AsFloat(), 0f, p.z.AsFloat()), actor.ConfigData.RuntimeCapusRadius.AsFloat(), true, into);
            }
        }
    }

    /// <summary>Draws the battle's outlines as <paramref name="camera"/> shows them; a segment with an end behind
    /// the camera is left out.</summary>
    public static void Draw(DebugGui gui, Battle? battle, Camera? camera, List<Segment> scratch)
    {
        if (battle == null || camera == null)
            return;
        scratch.Clear();
        Collect(battle.Context, scratch);
        ViewProjection view = camera.View;
        float height = gui.ScreenSize.Y;
        foreach (Segment s in scratch)
        {
            Vector3 a = view.WorldToScreen(s.A);
            Vector3 b = view.WorldToScreen(s.B);
            if (view.IsProjected && (a.Z <= 0f || b.Z <= 0f))
                continue;
            // Screen points count from the bottom; the debug GUI from the top.
            gui.Line(new Vector2(a.X, height - a.Y), new Vector2(b.X, height - b.Y), s.Actor ? ActorColor : FixtureColor);
        }
    }

    private static Vector3 Ground(TSVector2 p) => new(p.x.AsFloat(), 0f, p.y.AsFloat());

    private static void Polygon(Vertices vertices, in Transform xf, List<Segment> into)
    {
        for (int i = 0; i < vertices.Count; i++)
        {
            Vector3 a = Ground(MathUtils.Mul(xf, vertices[i]));
            Vector3 b = Ground(MathUtils.Mul(xf, vertices[(i + 1) % vertices.Count]));
            into.Add(new Segment(a, b, false));
        }
    }

    private static void Circle(Vector3 centre, float radius, bool actor, List<Segment> into)
    {
        if (radius <= 0f)
            return;
        Vector3 prev = centre + new Vector3(radius, 0f, 0f);
        for (int i = 1; i <= CircleSegments; i++)
        {
            float angle = i * (MathF.PI * 2f / CircleSegments);
            Vector3 next = centre + new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle));
            into.Add(new Segment(prev, next, actor));
            prev = next;
        }
    }
}
