/*
 * Checks the API through which a local collection answers like a server: its pages, keyword
 * search, details, origins and failures. The constructor fills the collection with levels and
 * takes its API before an application runs; Start then launches one and registers the collection,
 * so each test calls it first. The API reads the collection live, so a test may still change
 * _collection after that.
 */
namespace Tembrix.Tests.Api;

public sealed class CollectionAPITests
{
    private readonly Collection _collection = new() { Name = "Mine", Guid = "guid" };
    private readonly ServerAPI _server;

    public CollectionAPITests()
    {
        // 21 levels are one more than a page of twenty holds, so page 1, counted from 0, has just
        // the level "20".
        _collection.Levels.AddRange(Enumerable.Range(0, 21).Select(number => new Collection.CollectionItem<APILevel>
        {
            ServerPointer = new(ServerType.Custom, $"http://origin{number}"),
            Item = new() { name = $"{number}" },
            Description = $"about {number}",
        }));
        _server = _collection.GetAPI();
    }

    [Fact]
    public void The_home_shows_five_entries_and_pages_hold_twenty()
    {
        using var app = Start();
        var info = app.Await(_server.GetInfo());

        Assert.Equal("0 1 2 3 4", Names(info.levels.items));
        Assert.Equal("#KEYWORDS", info.engines.search.FindOption("keywords")?.name);
        Assert.Equal((2, "20"), Page(app, 1));
        // A page past the end is empty but still states the true page count. With one level
        // removed, 20 fit on a single page, so page 1 becomes such a page.
        Assert.Equal((2, ""), Page(app, 2));
        _collection.Levels.RemoveAt(0);
        Assert.Equal((1, ""), Page(app, 1));
    }

    /// <summary>
    /// "about" stands in all the descriptions yet finds nothing, so descriptions are not searched.
    /// The single space is not trimmed: it finds "Un été" alone.
    /// </summary>
    [Theory]
    [InlineData("ÉTÉ", 1, "1 2 3")]
    [InlineData("20", 1, "20")]
    [InlineData(" ", 1, "1")]
    [InlineData("about", 0, "")]
    public void Keywords_match_any_of_an_items_texts_in_any_case(string keywords, int pages, string names)
    {
        using var app = Start();
        _collection.Levels[1].Item.title = "Un été";
        _collection.Levels[2].Item.artists = "Société";
        _collection.Levels[3].Item.author = "Étéocle";

        Assert.Equal((pages, names), Page(app, 0, keywords));
    }

    /// <summary>
    /// At most five entries follow, without wrapping round: 18 has two after it, and 20, the last,
    /// has none.
    /// </summary>
    [Theory]
    [InlineData("3", "4 5 6 7 8")]
    [InlineData("18", "19 20")]
    [InlineData("20", "")]
    public void Details_recommend_the_entries_that_follow(string name, string recommended)
    {
        using var app = Start();
        var details = app.Await(_server.GetDetails(ItemKind.Level, name));

        Assert.Equal((name, $"about {name}", recommended), (details.item.name, details.description, Names(details.recommended)));
        Assert.Equal($"http://origin{name}", _server.GetOrigin(ItemKind.Level, name).Data);
    }

    [Fact]
    public void What_is_not_there_fails_the_task_but_the_repository_still_answers()
    {
        using var app = Start();
        // Level 3 exists but skin 3 does not. GetDetails reports that through its task, whereas
        // GetOrigin has no task and throws at once.
        Assert.True(_server.GetDetails(ItemKind.Skin, "3").IsFaulted);
        Assert.Throws<KeyNotFoundException>(() => _server.GetOrigin(ItemKind.Skin, "3"));

        // Index 1 is _collection, because Start adds it second. Files are found by hash in the
        // repository, so they outlive the collection.
        App.CollectionManager.Remove(1);
        Assert.True(_server.GetInfo().IsFaulted);

        var hash = Repository.Save(TRL.LevelBgm, "music"u8)!;
        Assert.Equal(hash, new Outcome<string>(_server.RequestHash, _server.ToTRL(new(TRL.LevelBgm, hash))).Value(app));
    }

    private static string Names(APILevel[] levels) => string.Join(' ', levels.Select(level => level.name));

    private TestApp Start()
    {
        var app = new TestApp();
        App.CollectionManager.Add(new Collection { Guid = "another" });
        App.CollectionManager.Add(_collection);
        return app;
    }

    private (int Pages, string Names) Page(TestStage app, int page, string keywords = "")
    {
        var list = app.Await(_server.GetList(ItemKind.Level, new Dictionary<string, string> { ["keywords"] = keywords }, page));
        return (list.pageCount, Names(list.items));
    }
}
