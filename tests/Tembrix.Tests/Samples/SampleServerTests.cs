/*
 * Runs the sample server and talks to it over HTTP, checking its lists, search, details, files and
 * cache headers. Get fetches and reads one JSON answer, and Search follows the pages of the level
 * list until the last. Many checks compare an answer with the server's own catalogue, which the
 * tests can reach directly and also change to see whether the answers follow.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Tembrix.API.Data;
using Tembrix.Samples.Content;
using Core = Tembrix.API.Data.Core;

namespace Tembrix.Tests.Samples;

/// <summary>The sample server, as any HTTP client sees it.</summary>
public sealed class SampleServerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a catalogue changed by one test
    /// does not reach the next.
    /// </summary>
    private readonly TestServer _server = new();
    private readonly HttpClient _http = new();

    public void Dispose()
    {
        _http.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task The_pages_hold_every_level_once_each_with_its_own_cover()
    {
        var levels = await Search("");

        // A level repeated on two pages would show up below as a title or a cover hash that is not
        // distinct.
        Assert.True(levels.Length >= 45);
        Assert.Equal(SampleLevels.SHORT, levels[0].name);
        Assert.Distinct(levels.Select(level => level.title));
        Assert.Distinct(levels.Select(level => _server.Catalogue.Resources.Find(level.cover.url)!.Hash));
        Assert.Equal(SampleLevels.UNSUPPORTED, Assert.Single(levels, level => !level.IsCompatible).name);
        // A page far beyond the last is answered with an empty list and not with an error, which
        // Get would throw on.
        Assert.Empty((await Get<APIList<APILevel>>("/levels/list?page=99")).items);
    }

    [Fact]
    public async Task Every_type_of_search_option_refines_the_list()
    {
        var all = await Search("");
        var form = (await Get<APIInfo>("/info")).levels.search;

        Assert.Equal(["text", "slider", "toggle", "select"], form.options.Select(option => option.type));
        // The words match in any order and case, and a Japanese word finds its level although
        // Search asks for English.
        Assert.Equal("blossom-hill-bass-hard", Assert.Single(await Search("keywords=桜 hard BASS")).name);
        // A minimum between two ratings has to give the same levels as the next whole one, 5.
        Assert.Equal(Names(all.Where(level => level.rating >= 5)), Names(await Search("rating=4.5")));
        Assert.Equal(Names(all.Where(level => level.title.Split(' ')[0] != "Citrus")), Names(await Search("preview=1")));
        Assert.Equal(SampleLevels.STRESS, (await Search("order=3"))[0].name);
        // A rating that is no number and an order that is not offered are ignored, which leaves
        // the full list in its usual order.
        Assert.Equal(Names(all), Names(await Search("rating=x&order=9")));
    }

    [Fact]
    public async Task A_level_that_says_how_much_it_holds_counts_what_its_results_count()
    {
        var (resources, counted) = (_server.Catalogue.Resources, 0);
        foreach (var level in _server.Catalogue.Levels.Items)
        {
            var description = (await Get<APIItemDetails<APILevel>>($"/levels/{level.name}")).description;
            // Descriptions without a tempo make no claim about the count and are skipped. The
            // total at the end keeps this filter from quietly skipping nearly everything.
            if (!description.Contains("beats a minute", StringComparison.Ordinal)) continue;

            var match = Regex.Match(description, @"(\d+) (?:judgments|taps) at");
            Assert.True(match.Success, description);
            var engine = Core.Decode<Engine.Data>(resources.Find(level.engine.data.url)!.Bytes);
            var entities = Core.Decode<Level.Data>(resources.Find(level.data.url)!.Bytes).entities;
            // An entity refers to its archetype by index into the engine's list, and is judged
            // only if that archetype takes input.
            var judged = entities.Count(entity => engine.archetypes[entity.archetype].input);
            Assert.Equal(judged, int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
            counted++;
        }

        Assert.True(counted >= 45);
    }

    [Fact]
    public async Task Every_locator_leads_to_a_file_of_its_hash()
    {
        var catalogue = _server.Catalogue;
        // Gathers the locators of every kind of item in the catalogue. Shared files occur several
        // times, hence the Distinct before they are fetched.
        APITRL[] locators =
        [
            .. catalogue.Levels.Items.SelectMany(item => new[] { item.cover, item.bgm, item.preview, item.data }),
            .. catalogue.Skins.Items.SelectMany(item => new[] { item.thumbnail, item.data, item.texture }),
            .. catalogue.Backgrounds.Items.SelectMany(item =>
                new[] { item.thumbnail, item.data, item.image, item.configuration }),
            .. catalogue.Effects.Items.SelectMany(item => Clips(item).Append(item.thumbnail).Append(item.data)),
            .. catalogue.Particles.Items.SelectMany(item => new[] { item.thumbnail, item.data, item.texture }),
            .. catalogue.Engines.Items.SelectMany(item => new[] { item.thumbnail, item.data, item.rom, item.configuration }),
        ];

        foreach (var locator in locators.Distinct().Where(locator => !locator.IsEmpty))
        {
            var bytes = await _http.GetByteArrayAsync(_server.Address + locator.url);
            // A locator without a hash passes once its file can be fetched, since
            // GetByteArrayAsync throws on an error status.
            Assert.Contains(locator.hash, new[] { "", Core.GetHash(bytes) });
        }

        // Each known type has to occur somewhere in the catalogue and no unknown one may. Blank
        // types are left out of the comparison.
        Assert.Equal(TRL.Types.Order(), locators.Select(locator => locator.type).Distinct().Except([""]).Order());

        // Clips are listed only inside the effect's data file, so that has to be decoded to reach
        // them.
        IEnumerable<APITRL> Clips(APIEffect effect) =>
            Core.Decode<Effect.Data>(catalogue.Resources.Find(effect.data.url)!.Bytes).clips.Select(clip => clip.clip);
    }

    [Fact]
    public async Task A_resource_is_unmodified_by_either_validator_until_it_changes()
    {
        // Without a hash the file can change while its address stays the same, which the second
        // Add below relies on.
        var url = _server.Address + _server.Catalogue.Resources.Add(TRL.LevelCover, "a", [1], hashed: false).url;
        using var first = await _http.GetAsync(url);
        var (tag, modified) = (first.Headers.ETag!.Tag, first.Content.Headers.GetValues("Last-Modified").Single());

        Assert.Equal(HttpStatusCode.NotModified, await Head("If-None-Match", tag));
        Assert.Equal(HttpStatusCode.NotModified, await Head("If-Modified-Since", modified));
        // Only the tag is tried after the change. Last-Modified counts in whole seconds, so it
        // could not tell two versions made within the same second.
        _server.Catalogue.Resources.Add(TRL.LevelCover, "a", [2], hashed: false);
        Assert.Equal(HttpStatusCode.OK, await Head("If-None-Match", tag));

        async Task<HttpStatusCode> Head(string header, string value)
        {
            using var response = await _http.SendAsync(new(HttpMethod.Head, url) { Headers = { { header, value } } });
            return response.StatusCode;
        }
    }

    [Fact]
    public async Task Details_follow_a_change_and_a_restart()
    {
        // The slash and the space make the name depend on escaping: the request below has to send
        // them as %2F and %20 to stay within one path segment.
        _server.Catalogue.Levels.Put(_server.Catalogue.Levels[1] with { name = "a/b c" }, "New");
        _server.Stop();
        await Assert.ThrowsAsync<HttpRequestException>(() => Get<APIInfo>("/info"));
        // The restarted server must answer at the same address and still hold the level that was
        // put before it stopped.
        _server.Start();

        var details = await Get<APIItemDetails<APILevel>>("/levels/a%2Fb%20c");
        using var missing = await _http.GetAsync(_server.Address + "/skins/none");

        Assert.Equal("New", details.description);
        Assert.Equal(Enumerable.Repeat(details.item.artists, 4), details.recommended.Select(level => level.artists));
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Equal(["1.0.0"], missing.Headers.GetValues("Tembrix-Version"));
        // A newly created catalogue lacks the level, so the change belongs to this server's
        // catalogue alone.
        Assert.DoesNotContain("a/b c", Names(SampleCatalogue.Create().Levels.Items));
    }

    private static IEnumerable<string> Names(IEnumerable<APILevel> levels) => levels.Select(level => level.name);

    /// <summary>
    /// Throws HttpRequestException when the server cannot be reached or answers with an error
    /// status.
    /// </summary>
    private async Task<T> Get<T>(string path) => ApiJson.Binder.Read<T>(await _http.GetByteArrayAsync(_server.Address + path));

    private async Task<APILevel[]> Search(string query)
    {
        var levels = new List<APILevel>();
        for (var page = 0; ; page++)
        {
            var list = await Get<APIList<APILevel>>($"/levels/list?localization=en&{query}&page={page}");
            levels.AddRange(list.items);
            // The check comes after the fetch, so one page is always asked for, and a page count
            // of 0 ends the search with an empty result.
            if (page + 1 >= list.pageCount) return [.. levels];
        }
    }
}
