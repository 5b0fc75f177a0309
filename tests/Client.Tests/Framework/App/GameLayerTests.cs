/*
 * Checks that game layers resolve by name against the engine's layer table, and that a number once
 * found is kept. Each test registers the project's layers first, because the lookups read that
 * table, then renames a layer to separate cached numbers from fresh lookups.
 */
using Client.Framework.App;
using Client.Startup.Core;
using Client.Tests.Support;
using Engine;
using Client.Startup.Entry;

namespace Client.Tests.Framework.App;

public sealed class GameLayerTests : EngineTest
{
    [Fact]
    public void Every_game_layer_name_exists_in_the_project_table_and_resolves_once()
    {
        MainSceneSetup.Register();

        Assert.Equal(
            [0, 9, 10, 11, 8, 5, 13, 14, 15, 18, 19],
            new[]
            {
                GameLayer.DefaultLayer, GameLayer.WalkerLayer, GameLayer.BounderLayer, GameLayer.ColliderSceneBoxLayer,
                GameLayer.EffectLayer, GameLayer.UILayer, GameLayer.ActorNoneLayer, GameLayer.ActorAtkLayer,
                GameLayer.ActorDefLayer, GameLayer.UIActorLayer, GameLayer.UIShenqiLayer,
            });

        // Resolved at first use: renaming the engine layer later does not move the cached number.
        Layers.Define(8, "Renamed");
        Assert.Equal(8, GameLayer.EffectLayer);
    }

    [Fact]
    public void A_layer_cache_keeps_its_name_and_the_index_it_found_when_made()
    {
        MainSceneSetup.Register();
        var cache = new LayerCache("UI_Actor");
        Layers.Define(18, "Renamed");
        Assert.Equal(("UI_Actor", 18), (cache.m_name, cache.LayerId));
        // A cache made after the rename finds no layer called UI_Actor and reports -1, while the
        // earlier one still holds 18.
        Assert.Equal(-1, new LayerCache("UI_Actor").LayerId);
    }
}
