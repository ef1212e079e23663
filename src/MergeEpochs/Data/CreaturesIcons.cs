/*
 * Looks up creature pictures by id through a dictionary that Init builds from the list; before
 * that each lookup gives null.
 */
namespace MergeEpochs.Data;

public sealed class CreaturesIcons
{
    public List<CreatureIcon> icons = [];

    private readonly Dictionary<int, string> iconsById = [];

    public void Init()
    {
        // Emptied first so that a repeated Init does not report its own earlier entries as
        // duplicates.
        iconsById.Clear();
        for (var i = 0; i < icons.Count; i++)
        {
            if (!iconsById.TryAdd(icons[i].id, icons[i].icon))
                throw GameDataErrors.Record(GameSettings.SettingsPath, "creature icon", icons[i].id, i, "id", "the id is used twice");
        }
    }

    /// <summary>Resource path of the creature's picture, or null when none is configured.</summary>
    public string? GetIcon(int id) => iconsById.GetValueOrDefault(id);
}
