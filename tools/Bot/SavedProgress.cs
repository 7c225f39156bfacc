using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using com.kiv.tavenor;
using com.kiv.utility;

namespace Bot;

/// <summary>
/// Progress on the lobby as a player who got to a level would have it saved: the levels before it won, the
/// unlocks that came before it paid, the chefs of earlier single choices hired and the areas opened before it.
/// Written into the booted game's store before the first scene loads, so the main screen opens on that level.
/// </summary>
public static class SavedProgress
{
    private const int Lobby = 1;

    private static readonly JsonDocumentOptions Read = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Saves the lobby at level <paramref name="number"/> (from 1) with <paramref name="stars"/> stars to spend.</summary>
    public static void Seed(string content, int number, int stars)
    {
        var options = new JsonSerializerOptions { IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        string lobby = Path.Combine(content, "data", "hotels", "lobby");
        using var upgrades = JsonDocument.Parse(File.ReadAllText(Path.Combine(lobby, "Upgrades.json")), Read);
        int index = number - 1;
        var paid = upgrades.RootElement.GetProperty("unlockMapping").EnumerateObject()
            .Select(u => (key: u.Name, at: u.Value.GetInt32())).Where(u => u.at < index).ToList();
        // The chefs hired at earlier levels (the ones of a single choice), by the id on their prefab.
        using var characters = JsonDocument.Parse(File.ReadAllText(Path.Combine(lobby, "Characters.json")), Read);
        var hired = characters.RootElement.GetProperty("chefs").EnumerateObject()
            .Where(c => int.Parse(c.Name, CultureInfo.InvariantCulture) < index && c.Value.GetProperty("fixSelection").GetBoolean())
            .ToList();
        var chefs = characters.RootElement.GetProperty("defaultUnlockChef").EnumerateArray().Select(c => c.GetInt32()).ToList();
        foreach (var choice in hired)
        {
            string prefab = choice.Value.GetProperty("chefPrefabs")[0].GetString()!.TrimStart('@');
            var id = Regex.Match(File.ReadAllText(Path.Combine(content, prefab + ".json")), "\"chefId\":\\s*(\\d+)");
            chefs.Add(int.Parse(id.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        // The hotel's areas opened at earlier levels, by their id and level in the hotel prefab.
        var areas = Regex.Matches(File.ReadAllText(Path.Combine(content, "prefabs", "hotels", "Lobby.json")),
                "\"areaId\":\\s*(\\d+),\\s*\"unlockLevelIndex\":\\s*(\\d+)")
            .Where(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) < index)
            .Select(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        var progress = new HotelSaveData
        {
            unlockMeta = areas,
            levelIndex = index,
            unclampLevelIndex = index,
            selectedChefs = chefs,
            chefSelectionLevelIndex = hired.Count == 0 ? -1 : int.Parse(hired[^1].Name, CultureInfo.InvariantCulture) + 1,
            unlockGiftLevel = paid.Select(u => u.at).Distinct().Order().ToList(),
        };
        PlayerPrefsHelper.SetString(Constant.HOTEL_PREFIX + Lobby, JsonSerializer.Serialize(progress, options));
        foreach (var (key, _) in paid) PlayerPrefsHelper.SetBool($"ToolUnlock-{Lobby}-{key}", true);
        PlayerPrefsHelper.SetInt("Stars", stars);
    }
}
