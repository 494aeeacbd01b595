/*
 * Checks the records that describe items to and from servers: the keys they are written with, what
 * counts as an empty locator, the version each kind accepts, and how a level settles on its skin
 * or effect. It also covers search labels, and how a ServerPointer resolves a locator's URL and
 * reopens its server. The tests work on plain objects and start no application.
 */
using System.Text.Json.Nodes;

namespace Tembrix.Tests.Api;

public sealed class ItemRecordTests
{
    [Theory]
    [InlineData("",
        "name version rating engine useSkin useBackground useEffect useParticle title artists author cover bgm preview data")]
    [InlineData("engine", "name version title subtitle author thumbnail data rom configuration skin background effect particle")]
    [InlineData("engine.skin", "name version title subtitle author thumbnail data texture")]
    [InlineData("engine.background", "name version title subtitle author thumbnail data image configuration")]
    [InlineData("engine.effect", "name version title subtitle author thumbnail data")]
    [InlineData("useParticle.item", "name version title subtitle author thumbnail data texture")]
    [InlineData("useSkin", "useDefault item")]
    [InlineData("cover", "type hash url")]
    public void Records_are_written_with_exactly_the_keys_of_the_protocol(string path, string keys)
    {
        var level = JsonNode.Parse(ApiJson.Binder.Write(new APILevel()))!;

        // Walks down one key per step, so "engine.skin" takes two, and the empty path takes none
        // and leaves the level itself. Nested records must therefore be written even for a blank
        // level.
        var record = path.Split('.', StringSplitOptions.RemoveEmptyEntries).Aggregate(level, (node, key) => node[key]!);

        // Compares sequences, so the order of the keys counts as well as their names.
        Assert.Equal(keys.Split(' '), record.AsObject().Select(member => member.Key));
    }

    [Fact]
    public void A_locator_is_empty_however_its_server_leaves_it_out()
    {
        var level = ApiJson.Binder.Read<APILevel>("""{"preview":null,"bgm":{"url":null},"data":{"hash":"a"}}"""u8);

        // The cover is left out, the preview is null and bgm has only a null URL; all three are
        // empty. A hash without a URL is enough for data not to be.
        Assert.All([level.cover, level.preview, level.bgm], locator => Assert.True(locator.IsEmpty));
        Assert.False(level.data.IsEmpty);
    }

    [Fact]
    public void Each_kind_accepts_one_version_only()
    {
        static IAPIItem[] Items(int v) =>
        [
            new APILevel { version = v }, new APISkin { version = v }, new APIBackground { version = v },
            new APIEffect { version = v }, new APIParticle { version = v }, new APIEngine { version = v },
        ];

        // Single throws unless exactly one version from 0 to 8 is accepted, so a kind that took
        // two versions would fail here. The results follow the order in Items.
        var accepted = Enumerable.Range(0, 6).Select(kind => Enumerable.Range(0, 9).Single(v => Items(v)[kind].IsCompatible));

        Assert.Equal([1, 2, 2, 2, 1, 5], accepted);
    }

    [Fact]
    public void A_level_takes_its_own_item_or_its_engines_and_names_the_setting_after_whichever_chose()
    {
        var server = new CustomServer("Home", "http://home").GetAPI();
        var level = new APILevel
        {
            name = "song",
            engine = new() { name = "lanes", skin = new() { name = "plain" }, effect = new() { name = "clicks" } },
            useSkin = new() { useDefault = true, item = new() { name = "ignored" } },
            useEffect = new() { item = new() { name = "bells" } },
        };

        var skin = level.ResolveItem(ItemKind.Skin, server);
        var effect = level.ResolveItem(ItemKind.Effect, server);

        // useDefault wins over the item given beside it, so the skin is the engine's and its
        // setting is named after the engine. The effect leaves useDefault unset, so the level's
        // own item and name are used. Both keep the server that was passed in.
        Assert.Equal(("Engine.lanes", "plain", server.Pointer), (skin.Target, skin.Item.Item.name, skin.Item.Server));
        Assert.Equal(("Level.song", "bells", server.Pointer), (effect.Target, effect.Item.Item.name, effect.Item.Server));
    }

    [Fact]
    public void Labels_that_begin_with_a_hash_sign_are_translated_and_others_shown_as_sent()
    {
        var option = new APISearch.Option { name = "#SPEED", placeholder = "#ANY", values = ["#ON", "No. #1"] };

        Assert.Equal("UI.Common.Option.Name.#SPEED", option.LocalizationName);
        Assert.Equal("UI.Common.Option.Placeholder.#ANY", option.LocalizationPlaceholder);
        // A hash sign further in, as in "No. #1", does not count. Such a text gets a leading
        // backslash instead of a localization prefix.
        Assert.Equal(["UI.Common.Option.Value.#ON", @"\No. #1"], option.LocalizationValues);
    }

    /// <summary>
    /// A custom server appends a path to its base address and keeps a full address or an empty URL.
    /// A collection drops the URL, leaving type and hash. A package takes a path without its
    /// leading slash and drops full addresses.
    /// </summary>
    [Theory]
    [InlineData(ServerType.Custom, "/a/b", "http://host/base/a/b")]
    [InlineData(ServerType.Custom, "https://other/a", "https://other/a")]
    [InlineData(ServerType.Custom, "", "")]
    [InlineData(ServerType.Collection, "/a/b", "")]
    [InlineData(ServerType.Package, "/a/b", "a/b")]
    [InlineData(ServerType.Package, "https://other/a", "")]
    public void Each_source_reads_a_locators_url_in_its_own_way(ServerType type, string url, string expected) =>
        Assert.Equal(new TRL("T", "H", expected), new ServerPointer(type, "http://host/base").ToTRL(new APITRL("T", "H", url)));

    [Fact]
    public void A_pointer_reopens_its_server_unless_that_was_a_package()
    {
        // A pointer carries no display name, so the reopened server has an empty one, but it leads
        // back to an equal pointer.
        foreach (var pointer in new ServerPointer[] { new(ServerType.Custom, "http://host"), new(ServerType.Collection, "guid") })
            Assert.Equal(("", pointer), (pointer.GetAPI().Name, pointer.GetAPI().Pointer));

        Assert.Throws<InvalidOperationException>(new ServerPointer(ServerType.Package).GetAPI);
    }
}
