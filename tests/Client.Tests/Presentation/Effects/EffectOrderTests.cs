/*
 * Checks that an effect's renderers are moved to the sorting layer chosen by its sort layer, while
 * their orders relative to each other stay as authored. Most tests build a two-renderer object
 * with Effect and pass it to ActorSortingHelper.RefreshEffectOrder; the last one goes through the
 * effect system and SetEffectGo to show that loading does the same.
 */
using System.Numerics;
using BattleCore;
using Client.Presentation.Actors;
using Client.Presentation.Effects;
using Engine;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Client.Tests.Presentation.Effects;

/// <summary>An effect's renderers are put against the actors by its sort layer, keeping their authored orders.</summary>
public sealed class EffectOrderTests : EffectTest
{
    /// <summary>
    /// Defines the layers the cases expect and builds a parent and child with orders 5 and 6, so
    /// that a lost or flattened order would show. The active flag is applied before the components
    /// are added.
    /// </summary>
    private static (GameObject Go, SpriteRenderer Body, SpriteRenderer Glow) Effect(bool active = true)
    {
        SortingLayer.Define("Shadow");
        int map = SortingLayer.Define("MapBackground");
        var go = new GameObject("Fx");
        go.SetActive(active);
        SpriteRenderer body = go.AddComponent<SpriteRenderer>();
        body.SortingLayerID = map;
        body.SortingOrder = 5;
        var child = new GameObject("Glow");
        child.Transform.SetParent(go.Transform, false);
        SpriteRenderer glow = child.AddComponent<SpriteRenderer>();
        glow.SortingLayerID = map;
        glow.SortingOrder = 6;
        return (go, body, glow);
    }

    /// <summary>
    /// The value 7 matches none of the named sort layers used here and must leave the renderers on
    /// their authored layer.
    /// </summary>
    [Theory]
    [InlineData(SkillEffectSortlayer.SORTLAYER_ACTOR_TOP, "Default")]
    [InlineData(SkillEffectSortlayer.SORTLAYER_ACTOR, "Default")]
    [InlineData(SkillEffectSortlayer.SORTLAYER_ACTOR_BACK, "Shadow")]
    [InlineData((SkillEffectSortlayer)7, "MapBackground")]
    public void TheSortLayerPicksTheSortingLayerAndTheAuthoredOrdersStay(SkillEffectSortlayer sortlayer, string layer)
    {
        (GameObject go, SpriteRenderer body, SpriteRenderer glow) = Effect();
        ActorSortingHelper.RefreshEffectOrder(go, sortlayer);
        Assert.Equal((layer, 5), (body.SortingLayerName, body.SortingOrder));
        Assert.Equal((layer, 6), (glow.SortingLayerName, glow.SortingOrder));
        // The sorting adds a record component to the object, which keeps the original orders.
        Assert.NotNull(go.GetComponent<EffectOrderRecordBehaviour>());
    }

    [Fact]
    public void AnInactiveEffectIsRecordedAndSortedToo()
    {
        (GameObject go, SpriteRenderer body, _) = Effect(active: false);
        ActorSortingHelper.RefreshEffectOrder(go, SkillEffectSortlayer.SORTLAYER_ACTOR_BACK);
        Assert.Equal("Shadow", body.SortingLayerName);
    }

    [Fact]
    public void ANullObjectIsIgnored() => ActorSortingHelper.RefreshEffectOrder(null, SkillEffectSortlayer.SORTLAYER_ACTOR);

    [Fact]
    public void ALoadedEffectIsPutOnItsSortLayer()
    {
        // No frame is run, so the object built here is handed over directly in place of a loaded
        // template. That makes SetEffectGo the step that applies the sorting.
        ulong id = Sys.CreateWorldPosEffect(Hit, Vector3.Zero, Vector3.UnitZ, 1f, 0f, SkillEffectSortlayer.SORTLAYER_ACTOR_BACK, 0f, null, 0f);
        (GameObject go, SpriteRenderer body, _) = Effect();
        Sys.GetEffectObject(id)!.SetEffectGo(go);
        Assert.Equal(("Shadow", 5), (body.SortingLayerName, body.SortingOrder));
    }
}
