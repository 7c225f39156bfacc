using Engine.Content;

namespace Engine.Tests.Content;

public class ReadAheadTests
{
    [Fact]
    public async Task Files_read_ahead_load_as_from_disk_and_only_once()
    {
        using var content = new ContentFolder();
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Coins" }""");
        content.Write("data/Broken", """{ "$type": "Currency", "title": """);
        string unread = Assert.Throws<ContentException>(() => new AssetDatabase(content.Root).Load<Currency>("data/Broken")).Message;

        await AssetDatabase.ReadEarly(content.Root, "data", "no-such-folder");

        Assert.Equal("Coins", content.Database.Load<Currency>("data/Coins").title);
        // A broken file is still reported when it is loaded, as it would have been.
        Assert.Equal(unread, Assert.Throws<ContentException>(() => content.Database.Load<Currency>("data/Broken")).Message);
        // The copy read ahead went to the first database: a later one reads the file as it is now.
        content.Write("data/Coins", """{ "$type": "Currency", "title": "Gems" }""");
        Assert.Equal("Gems", new AssetDatabase(content.Root).Load<Currency>("data/Coins").title);
    }
}
