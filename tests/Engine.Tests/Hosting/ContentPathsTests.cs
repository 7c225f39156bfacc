/*
 * Checks how the content folder is found from a starting folder, using a directory tree built
 * under a fresh temporary root. Dir and Mark create folders and marker files, and the single test
 * adds to the tree step by step, so its later assertions rely on the earlier folders.
 */
namespace Engine.Tests.Hosting;

public class ContentPathsTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tavenor-paths-" + Guid.NewGuid().ToString("N"));

    private string Dir(string relative) => Directory.CreateDirectory(Path.Combine(_root, relative)).FullName;

    private void Mark(string relative) => File.WriteAllText(Path.Combine(Dir(relative), ".content-root"), "");

    [Fact]
    public void The_nearest_marked_content_folder_wins_and_an_unmarked_one_counts_only_beside_the_start()
    {
        Mark("repo/content");
        var deep = Dir("repo/src/Desktop/bin/Debug");
        // The match lies four levels above the start, beside "src".
        Assert.Equal(Path.Combine(_root, "repo", "content"), ContentPaths.FindRoot(deep));

        // An installed copy beside the program is nearer than the source tree's.
        Mark("repo/src/Desktop/bin/Debug/content");
        Assert.Equal(Path.Combine(deep, "content"), ContentPaths.FindRoot(deep));

        // Unmarked folders called content are ignored on the way up.
        var other = Dir("loose/a/b");
        Dir("loose/content");
        Assert.Null(ContentPaths.FindRoot(other));
        Dir("loose/a/b/content");
        // The same kind of unmarked folder counts once it sits directly in the starting folder.
        Assert.Equal(Path.Combine(other, "content"), ContentPaths.FindRoot(other));
    }

    public void Dispose()
    {
        // Deleting throws if the root does not exist, so a test in this class has to create
        // something under it.
        Directory.Delete(_root, recursive: true);
        GC.SuppressFinalize(this);
    }
}
