using Engine.Content;

namespace Game.Tests.Content;

public class GameContentTests
{
    /// <summary>Every content file, with the game's own types known, loads and passes its checks.</summary>
    [Fact]
    public void The_game_content_loads_and_passes_every_check()
    {
        TypeRegistry.RegisterAssembly(typeof(com.kiv.manager.ManagerLoader).Assembly);
        var problems = ContentValidator.Run(Path.Combine(RepositoryRoot(), "content"));
        Assert.True(problems.Count == 0, "Content problems:\n" + string.Join("\n", problems));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tavenor.slnx"))) return dir.FullName;
        throw new InvalidOperationException("Tavenor.slnx not found above " + AppContext.BaseDirectory);
    }
}
