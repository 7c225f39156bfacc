using Engine;
using Engine.Content;

namespace Game.Tests.Content;

public class GameContentTests
{
    /// <summary>Every content file, with the game's own types known, loads and passes its checks.</summary>
    [Fact]
    public void The_game_content_loads_and_passes_every_check()
    {
        TypeRegistry.RegisterAssembly(typeof(com.kiv.manager.ManagerLoader).Assembly);
        var problems = ContentValidator.Run(ContentPaths.FindRoot() ?? throw new DirectoryNotFoundException("content folder not found"));
        Assert.True(problems.Count == 0, "Content problems:\n" + string.Join("\n", problems));
    }

}
