/*
 * Reads a small package through PackageAPI: its lists, its details, and its resources, either by
 * hash or as decoded records. xUnit makes a new instance of the class for each test case, so the
 * constructor writes a fresh archive into a temporary folder and Dispose removes it. Resource
 * requests go through Outcome, which collects the callbacks while the app runs. Several tests also
 * look into the repository, where a requested entry is stored under the hash of its bytes.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Tembrix.API.Data;
using Codec = Tembrix.API.Data.Core;

namespace Tembrix.Tests.Api;

public sealed class PackageAPITests : IDisposable
{
    private static readonly byte[] Clips = Codec.Encode(new Effect.Data { clips = [new() { id = 7 }] });
    private static readonly string ClipsHash = Codec.GetHash(Clips);

    private readonly TemporaryFolder _folder = new();
    private readonly PackageAPI _package;

    public PackageAPITests()
    {
        var path = Path.Combine(_folder.Path, "Mine.tbp");
        // Closing the archive writes its directory, so this block must end before PackageAPI opens
        // the path.
        using (var archive = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            Add(archive, "clips", Clips);
            Add(archive, "skins/list", """{"pageCount":1,"items":[{"name":"a/b"}]}"""u8);
            // The names "skins/a/b" and "skins/list" are written twice with different content, so
            // a lookup that took the later entry would give "Second" or an empty list.
            Add(archive, "skins/a/b", """{"item":{"name":"a/b"},"description":"First"}"""u8);
            Add(archive, "skins/a/b", """{"item":{"name":"a/b"},"description":"Second"}"""u8);
            Add(archive, "skins/list", """{"pageCount":1,"items":[]}"""u8);
        }

        _package = new PackageAPI(path);
    }

    public void Dispose()
    {
        // One test has already disposed the package by now, so a second Dispose must do no harm.
        _package.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void Of_entries_that_share_a_name_the_first_is_found_whatever_the_query()
    {
        using var app = new TestApp();
        // A package answers from its stored list: neither the keyword nor page 3 of a one-page
        // list changes the result.
        var list = app.Await(_package.GetList(ItemKind.Skin, new Dictionary<string, string> { ["keywords"] = "x" }, page: 3));
        var details = list.items.Select(skin => app.Await(_package.GetDetails(ItemKind.Skin, skin.name)));

        Assert.Equal("Mine.tbp", _package.Name);
        Assert.Equal([("a/b", "First")], details.Select(skin => (skin.item.name, skin.description)));
        // The task is examined without waiting, so the failure must be there when the call
        // returns.
        Assert.True(_package.GetDetails(ItemKind.Level, "list").IsFaulted);
    }

    [Theory]
    [InlineData("")]
    [InlineData("no hash")]
    [InlineData("0000000000000000000000000000000000000000")]
    public void An_entry_is_stored_under_the_hash_of_its_bytes_and_not_read_again(string claimedHash)
    {
        using var app = new TestApp();
        // None of the claimed hashes is that of the entry, so the bytes are read from the archive
        // and the hash that is reported is computed from them.
        var request = new Outcome<string>(_package.RequestHash, Target(claimedHash));

        Assert.Equal((ClipsHash, 1), (request.Value(app), request.Progress));
        Assert.Equal(Clips, File.ReadAllBytes(Repository.GetPath(TRL.EffectData, ClipsHash)));

        // With the archive closed, the requests for ClipsHash can succeed only from the
        // repository. The claimed hash was never stored, so its request needs the archive and
        // fails.
        _package.Dispose();
        Assert.Equal(ClipsHash, new Outcome<string>(_package.RequestHash, Target(ClipsHash)).Value(app));
        Assert.Equal(7, new Outcome<Effect.Data>(_package.RequestJson, Target(ClipsHash)).Value(app).clips[0].id);
        new Outcome<string>(_package.RequestHash, Target(claimedHash)).Fails(app);
    }

    [Fact]
    public void A_song_larger_than_memory_should_hold_is_stored_a_piece_at_a_time()
    {
        const int CHUNK = 1 << 20, CHUNKS = 130;
        var path = Path.Combine(_folder.Path, "Song.tbp");
        using var expected = IncrementalHash.CreateHash(HashAlgorithmName.SHA1);
        using (var archive = ZipFile.Open(path, ZipArchiveMode.Create))
        using (var entry = archive.CreateEntry("song", CompressionLevel.Fastest).Open())
        {
            var chunk = new byte[CHUNK];
            for (var index = 0; index < CHUNKS; index++)
            {
                // Each pass changes one more byte, so neighbouring chunks differ and a lost or
                // repeated piece would change the hash.
                chunk[index] = (byte)index;
                entry.Write(chunk);
                expected.AppendData(chunk);
            }
        }

        using var package = new PackageAPI(path);
        using var app = new TestApp();
        // Counting starts after the archive is built, so that writing it does not weigh on the
        // limit below.
        var allocated = GC.GetTotalAllocatedBytes();
        var hash = new Outcome<string>(package.RequestHash, new TRL(TRL.LevelBgm, Url: "song")).Value(app);

        Assert.Equal(Convert.ToHexStringLower(expected.GetHashAndReset()), hash);
        Assert.Equal(CHUNKS * CHUNK, new FileInfo(Repository.GetPath(TRL.LevelBgm, hash)).Length);
        // The song has 136,314,880 bytes and an eighth of that is 17,039,360, so holding it whole
        // in memory would break the limit.
        Assert.InRange(GC.GetTotalAllocatedBytes() - allocated, 0, CHUNKS * CHUNK / 8);
        // A single file means that no temporary copy is left beside the stored song.
        Assert.Single(Directory.GetFiles(Repository.GetPath(TRL.LevelBgm)));
    }

    [Fact]
    public void A_damaged_copy_in_the_repository_gives_way_to_the_entry()
    {
        using var app = new TestApp();
        // These bytes do match the hash they are saved under; it is the decoding that fails, and
        // the request then turns to the entry "/clips".
        var damaged = Repository.Save(TRL.EffectData, "not gzip"u8)!;

        Assert.Equal(7, new Outcome<Effect.Data>(_package.RequestJson, Target(damaged)).Value(app).clips[0].id);
    }

    [Fact]
    public void A_wrong_type_fails_at_once_and_a_missing_entry_fails_too()
    {
        using var app = new TestApp();
        // The target is effect data but a level's music is asked for. No frame runs before the
        // check, so the callback must come during the request itself.
        var wrongType = new Outcome<string>(_package.RequestHash, Target(""), TRL.LevelBgm);

        Assert.Equal([(false, null)], wrongType.Calls);
        Assert.Equal(0, wrongType.Progress);
        new Outcome<string>(_package.RequestHash, Target("") with { Url = "missing" }).Fails(app);
    }

    [Fact]
    public void There_is_no_hash_for_what_could_not_be_stored()
    {
        using var app = new TestApp();
        // A folder that stands where the resource belongs makes the store fail. A hash would then
        // point at nothing, while the decoded record needs no stored copy and still arrives.
        Directory.CreateDirectory(Repository.GetPath(TRL.EffectData, ClipsHash));

        new Outcome<string>(_package.RequestHash, Target("")).Fails(app);
        Assert.Single(new Outcome<Effect.Data>(_package.RequestJson, Target("")).Value(app).clips);
    }

    [Fact]
    public void A_cancelled_request_stays_silent()
    {
        using var app = new TestApp();
        var cancelled = new Outcome<string>(_package.RequestHash, Target(""));
        cancelled.Cancel();
        cancelled.Cancel();

        // Waiting for a later request for the same entry gives the cancelled one time to report,
        // if it were going to.
        new Outcome<string>(_package.RequestHash, Target("")).Value(app);
        Assert.Empty(cancelled.Calls);
    }

    private static void Add(ZipArchive archive, string name, ReadOnlySpan<byte> content)
    {
        // Create mode permits repeated names but just one open entry at a time, so the stream is
        // closed before the next call.
        using var stream = archive.CreateEntry(name).Open();
        stream.Write(content);
    }

    private TRL Target(string hash) => _package.ToTRL(new APITRL(TRL.EffectData, hash, "/clips"));
}
