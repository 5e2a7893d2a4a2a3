/*
 * Fills three lists of the content from one pass over the entries: LevelImages, Rewards and
 * Levels. Read takes an entry's place from the number of pictures already added, so the order of
 * the file decides which level an entry describes. Task turns one row into a goal and looks up its
 * target in Items, Buildings, TieredPlots or Research, so those lists must be filled before this
 * reader runs. Problems are recorded and reading goes on, so one pass can report several.
 */
namespace Thornmere.Game;

/// <summary>
/// Reads levels.json: the sixteen levels in order, each with its picture, its reward (money,
/// crystals, boosts) and its three different tasks, then one entry without tasks for the
/// finished village, whose picture and reward row are shown after the last level. Task asset
/// names are saved keys, so they are unique over all levels.
/// </summary>
public static class LevelsReader
{
    public const string FileName = "levels.json";
    public const int LevelCount = 16;
    public const int TasksPerLevel = 3;

    public static void Read(ContentLoad load)
    {
        var content = load.Content;
        var entries = load.Entries(FileName);
        var taskNames = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            // Taken before this entry's picture is added: the sixteen levels see counts 0 to 15,
            // and only the seventeenth entry sees 16.
            var finished = content.LevelImages.Count == LevelCount;
            content.LevelImages.Add(entry.Sprite("picture"));
            // Each entry appends three numbers to one flat list, so the row of entry i starts at 3
            // * i: the third level at 6, the finished village at 48. Changing the order or number
            // of these adds shifts every later row.
            content.Rewards.Add(entry.Int("money", min: 0));
            content.Rewards.Add(entry.Int("crystals", min: 0));
            content.Rewards.Add(entry.Int("boosts", min: 0, max: 99));
            var rows = entry.Rows("tasks", min: finished ? 0 : TasksPerLevel, max: finished ? 0 : TasksPerLevel);
            // With the picture added, the count is 17 for the finished village and 18 or more for
            // a surplus entry. Neither reaches Levels, which so holds at most sixteen lists.
            if (finished || content.LevelImages.Count > LevelCount + 1)
            {
                if (content.LevelImages.Count > LevelCount + 1) entry.Problem("asset", $"the game has {LevelCount} levels and the finished village; this entry is one too many");
                continue;
            }
            var tasks = rows.Select(row => Task(row, content, taskNames)).ToList();
            content.Levels.Add(tasks);
        }
        if (entries.Count > 0 && content.LevelImages.Count < LevelCount + 1)
            load.Problem(FileName, "(file)", "(entries)", $"the game needs {LevelCount} levels and the finished village; only {content.LevelImages.Count} entries are given");
        // The levels teach every kind of goal, so each type has a task somewhere.
        foreach (var type in Enum.GetValues<TaskType>())
            if (entries.Count > 0 && !content.Levels.Exists(level => level.Exists(t => t.type == type)))
                load.Problem(FileName, "(file)", "type", $"no task is of the type '{type}'; the levels use every type");
    }

    /// <summary>
    /// The names set is shared by all calls of one Read, which makes the uniqueness check span
    /// levels. A task with problems is still returned.
    /// </summary>
    private static TaskConfig Task(ContentEntry row, GameContent content, HashSet<string> names)
    {
        var task = new TaskConfig
        {
            assetName = row.String("asset"),
            Name = row.String("Name", required: false),
            type = row.Enum<TaskType>("type"),
            quest = row.Text("quest"),
        };
        if (task.quest.Length == 0) row.Problem("quest", "is missing");
        // Empty names stay out of the set, so two rows without a name are not reported as
        // duplicates.
        if (task.assetName.Length > 0 && !names.Add(task.assetName))
            row.Problem("asset", $"'{task.assetName}' names another task; each task's name is its saved key");
        switch (task.type)
        {
            case TaskType.build:
                task.building = row.Ref("building", Building(content));
                task.max = row.Int("max", 1, min: 1, max: 1);
                break;
            case TaskType.buildingUpgrade:
                task.building = row.Ref("building", Building(content));
                task.max = row.Int("max", min: 2);
                break;
            case TaskType.resource:
                task.resource = row.Ref("resource", content.Item);
                task.max = row.Int("max", min: 1);
                break;
            case TaskType.money:
                task.max = row.Int("max", min: 1);
                break;
            case TaskType.research:
                task.ResearchConfig = row.Ref("ResearchConfig", a => content.Research.Find(r => r.assetName == a));
                task.max = row.Int("max", 1, min: 1, max: 1);
                break;
            case TaskType.buildingTier:
                task.buildingName = row.String("buildingName");
                // Finds the building through its plot; without a match the ?. leaves null, which
                // is reported below only for a non-empty name.
                task.tieredBuilding = content.TieredPlots.Find(p => p.building.assetName == task.buildingName)?.building;
                if (task.buildingName.Length > 0 && task.tieredBuilding == null)
                    row.Problem("buildingName", $"'{task.buildingName}' is not a tiered building");
                task.max = row.Int("max", min: 1, max: 3);
                break;
        }
        return task;
    }

    private static Func<string, N_BuildingConfig?> Building(GameContent content) => a => content.Buildings.Find(b => b.assetName == a);
}
