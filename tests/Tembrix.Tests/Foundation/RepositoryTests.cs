/*
 * Checks the store that keeps resources by type and content hash. The tests save through
 * Repository, look at the resulting files, and use FailingDisk to make disk operations fail. The
 * stage lives as long as the test and collects what is logged.
 */
namespace Tembrix.Tests.Foundation;

public sealed class RepositoryTests : IDisposable
{
    /// <summary>
    /// The SHA-1 of the three bytes "abc", in the lowercase form that the repository requires.
    /// </summary>
    private const string HASH_OF_ABC = "a9993e364706816aba3e25717850c26c9cd0d89d";

    private readonly TestStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_resource_is_written_once_under_its_type_and_hash()
    {
        Assert.Equal(HASH_OF_ABC, Repository.Save(TRL.LevelData, "abc"u8));
        // With the disk failing, the second save can succeed only because the resource is already
        // there and nothing is written.
        using (new FailingDisk()) Assert.Equal(HASH_OF_ABC, Repository.Save(TRL.LevelData, "abc"u8));

        var relative = Path.Combine("Storage", "Repository", "LevelData", HASH_OF_ABC);
        Assert.Equal(relative, Repository.GetRelativePath(TRL.LevelData, HASH_OF_ABC));
        Assert.Equal("abc", File.ReadAllText(Path.Combine(Folders.Data, relative)));
        Assert.True(Repository.Contains(TRL.LevelData, HASH_OF_ABC));
        Assert.False(Repository.Contains(TRL.SkinData, HASH_OF_ABC));
    }

    [Fact]
    public void A_write_that_fails_midway_is_logged_and_leaves_no_resource()
    {
        using (FailingDisk.AtOperation(3)) Assert.Null(Repository.Save(TRL.LevelData, "abc"u8));

        // The folder must be empty, so a half-written temporary file would fail the test too.
        Assert.Empty(Directory.GetFiles(Repository.GetPath(TRL.LevelData)));
        Assert.Equal("Failed to save repository", Assert.Single(_stage.Logged).Message);
    }

    /// <summary>
    /// Types are case-sensitive, and uppercase digits are refused. The trailing newline is tried
    /// because a pattern that ends in $ would let it through. Contains answers false where the path
    /// methods throw.
    /// </summary>
    [Theory]
    [InlineData("..", HASH_OF_ABC)]
    [InlineData("leveldata", HASH_OF_ABC)]
    [InlineData("LevelData", "")]
    [InlineData("LevelData", "../../../../../../../../../../etc/passwd")]
    [InlineData("LevelData", "A9993E364706816ABA3E25717850C26C9CD0D89D")]
    [InlineData("LevelData", HASH_OF_ABC + "\n")]
    public void No_path_is_made_of_a_bad_type_or_hash(string type, string hash)
    {
        Assert.Throws<ArgumentException>(() => Repository.GetPath(type, hash));
        Assert.Throws<ArgumentException>(() => Repository.GetRelativePath(type, hash));
        Assert.False(Repository.Contains(type, hash));
    }
}
