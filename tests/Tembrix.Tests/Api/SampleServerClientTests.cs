/*
 * Uses the client of a CustomServer against the server that TestApp runs. One test walks from the
 * home to a thumbnail for each item kind, with Browser as the visitor that restores the kind's
 * static type. The other decodes a level's resources twice, the second time after the cache has
 * expired, the server has stopped and the app has restarted. That second pass shows that the
 * stored copies suffice.
 */
using Tembrix.API.Data;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Tests.Api;

public sealed class SampleServerClientTests
{
    [Fact]
    public void Every_kind_can_be_browsed_from_the_home_to_a_thumbnail()
    {
        using var app = new TestApp();
        var client = new CustomServer("Samples", app.Server.Address).GetAPI();
        var browser = new Browser(app, client, app.Await(client.GetInfo()));

        Assert.All(ItemKind.All, kind => Assert.True(kind.Accept(browser).Width > 0));
    }

    [Fact]
    public void A_levels_files_decode_and_do_so_again_with_the_server_gone()
    {
        using var app = new TestApp();
        var client = new CustomServer("Samples", app.Server.Address).GetAPI();
        var level = app.Await(client.GetInfo()).levels.items[0];
        var engine = level.engine;

        ReadFiles();
        // The order matters: the first read fills the storage, the expiry rules out a cached
        // answer that is merely still fresh, and the restart drops what the app held in memory.
        App.CacheManager.Expire();
        app.Server.Stop();
        app.Restart();
        ReadFiles();

        void ReadFiles()
        {
            Assert.NotEmpty(Read<Level.Data>(level.data, TRL.LevelData).entities);
            Assert.NotEmpty(Read<Engine.Data>(engine.data, TRL.EngineData).nodes);
            Assert.NotEmpty(Read<Engine.Configuration>(engine.configuration, TRL.EngineConfiguration).options);
            Assert.NotEmpty(Read<Skin.Data>(engine.skin.data, TRL.SkinData).sprites);
            Assert.NotEmpty(Read<Background.Data>(engine.background.data, TRL.BackgroundData).fit);
            Assert.NotEmpty(Read<Background.Configuration>(engine.background.configuration, TRL.BackgroundConfiguration).mask);
            Assert.NotEmpty(Read<Effect.Data>(engine.effect.data, TRL.EffectData).clips);
            Assert.NotEmpty(Read<Particle.Data>(engine.particle.data, TRL.ParticleData).effects);
            // The rom is an array of floats and not a record, so it has its own decoder and does
            // not go through the client's RequestJson.
            Assert.NotEmpty(new Outcome<float[]>(Codec.RequestFloats, client.ToTRL(engine.rom), TRL.EngineRom).Value(app));
        }

        T Read<T>(APITRL locator, string type) => new Outcome<T>(client.RequestJson, client.ToTRL(locator), type).Value(app);
    }

    /// <summary>Finds the home's first item in its list, opens its details and loads its thumbnail.</summary>
    private sealed class Browser(TestApp app, ServerAPI client, APIInfo home) : IItemKindVisitor<Texture>
    {
        public Texture Visit<T>(ItemKind<T> kind) where T : class, IAPIItem, new()
        {
            // The section must hold an item, or the index throws. Its title becomes the search
            // keyword, so the list has to find the same item again.
            var item = kind.SectionOf(home).items[0];
            var list = app.Await(client.GetList(kind, new Dictionary<string, string> { ["keywords"] = item.Title }, page: 0));
            Assert.Contains(item, list.items);
            Assert.Equal(item, app.Await(client.GetDetails(kind, item.Name)).item);

            var thumbnail = client.ToTRL(item.Thumbnail);
            return new Outcome<Texture>(App.NetworkManager.RequestTexture, thumbnail, kind.ThumbnailType).Value(app);
        }
    }
}
