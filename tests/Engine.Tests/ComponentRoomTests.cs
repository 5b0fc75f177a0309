using Engine.Rendering;

namespace Engine.Tests;

/// <summary>Room given to the engine's lists of components ahead: objects made after it (a template copied deep in
/// a level) grow none of the lists the host walks each frame.</summary>
public sealed class ComponentRoomTests : EngineTestBase
{
    [Theory]
    [InlineData(0, 10)]
    [InlineData(300, 10)]
    [InlineData(300, 700)]
    public void Components_made_within_the_room_given_grow_no_list(int madeBefore, int extra)
    {
        for (int i = 0; i < madeBefore; i++)
            new GameObject("before " + i).AddComponent<SpriteRenderer>();
        int components = EngineObject.RegisteredComponents;

        EngineObject.ReserveComponents(extra);
        int room = World.Components.Capacity;
        int renderers = World.Renderers.Capacity;
        int pending = World.PendingStart.Capacity;
        // Each object brings one component, its renderer.
        for (int i = 0; i < extra; i++)
            new GameObject("after " + i).AddComponent<SpriteRenderer>();

        Assert.True(room >= components + extra, room + " for " + components + " and " + extra + " more");
        Assert.Equal(room, World.Components.Capacity);
        Assert.Equal(renderers, World.Renderers.Capacity);
        Assert.Equal(pending, World.PendingStart.Capacity);
    }
}
