/*
 * Drives two item groups on one saver through 600 random steps and mirrors each step in three
 * dictionaries: memory for item values, saved for the saver's entries, persisted for storage. A
 * step picks a group and a roll, acts on the real objects, then applies the expected effect to the
 * model. After the step the items and entries of both groups are compared with it, since an action
 * on one group can move the other's entries. A restart replaces the World but keeps the folder, so
 * the model carries on.
 */
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data.Persistence;

/// <summary>
/// Two groups share one saver while a seeded run of sets, stagings, cleanings, removals, imports and
/// restarts moves their entries about. Every item must read back what a plain dictionary holds.
/// </summary>
public sealed class SharedSaverRandomTests
{
    private const string SaverId = "shared";
    private static readonly int[] GroupIds = [1, 2];
    private const int ItemsPerGroup = 5;

    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(14, true)]
    public void Items_always_read_back_what_a_dictionary_holds(int seed, bool scramble)
    {
        using var folder = new TempFolder();
        // The fixed seed makes a failing sequence repeatable; adding or reordering calls to Next
        // changes the steps that follow.
        var random = new Random(seed);
        // What the items hold, what the saver's entries hold, and what storage holds; missing means 0.
        var memory = new Dictionary<string, int>();
        var saved = new Dictionary<string, int>();
        var persisted = new Dictionary<string, int>();
        string? snapshot = null;
        Dictionary<string, int>? snapshotModel = null;

        var world = new World(folder, scramble);
        try
        {
            for (var step = 0; step < 600; step++)
            {
                var group = world.Groups[random.Next(GroupIds.Length)];
                var roll = random.Next(100);
                if (roll < 40)
                {
                    var item = (IntegerData)group.Children[random.Next(ItemsPerGroup)];
                    // Yields 0 to 3, so the default 0 comes up often enough to exercise cleaning.
                    item.Value = random.Next(4);
                    memory[item.Key] = item.Value;
                }
                else if (roll < 50)
                {
                    // Staging copies the values of this group into the saver's entries and leaves
                    // storage alone, so persisted stays as it was.
                    group.Stage();
                    foreach (var item in Items(group))
                        saved[item.Key] = Get(memory, item.Key);
                }
                else if (roll < 58)
                {
                    // Saving covers both groups, and memory passes through saved into persisted.
                    world.Host.Manager.Save(true);
                    Copy(memory, saved);
                    Copy(saved, persisted);
                }
                else if (roll < 68)
                {
                    group.CleanData();
                    foreach (var item in Items(group))
                    {
                        // Cleaning drops the entries of items at their default and leaves the
                        // others stale: with memory 0 and saved 3, saved becomes 0; with memory 2
                        // and saved 3, it stays 3.
                        if (Get(memory, item.Key) == 0)
                            saved[item.Key] = 0;
                    }
                }
                else if (roll < 78)
                {
                    var item = (IntegerData)group.Children[random.Next(ItemsPerGroup)];
                    item.DataSaver!.Remove(item.Key);
                    saved[item.Key] = 0;
                    // Reloading without dropping positions makes every item check the one it remembers.
                    group.Reload(false);
                    // The reload discards unstaged values of the whole group, not just of the
                    // removed item. The other group keeps its memory.
                    foreach (var other in Items(group))
                        memory[other.Key] = Get(saved, other.Key);
                }
                else if (roll < 83)
                {
                    snapshot = DataSaverContainer.GetAllData();
                    // The backup text is taken from storage, hence persisted and not saved. A
                    // separate copy is needed because persisted is changed in place later.
                    snapshotModel = new Dictionary<string, int>(persisted);
                }
                else if (roll < 90 && snapshot != null)
                {
                    world.Host.Manager.Import(snapshot);
                    Copy(snapshotModel!, persisted);
                    Copy(persisted, saved);
                    Copy(persisted, memory);
                }
                else if (roll >= 90)
                {
                    // Quitting saves, so memory needs no change: the new world must load the same
                    // values.
                    world.Host.Runtime.Quit();
                    Copy(memory, saved);
                    Copy(saved, persisted);
                    world.Dispose();
                    world = new World(folder, scramble);
                }

                // Also runs after a step that did nothing, such as a roll of 85 before the first
                // snapshot.
                foreach (var g in world.Groups)
                {
                    foreach (var item in Items(g))
                    {
                        Assert.Equal(Get(memory, item.Key), item.Value);
                        Assert.Equal(Get(saved, item.Key), Read(item.DataSaver!, item.Key));
                    }
                }
            }
        }
        finally
        {
            world.Dispose();
        }
        Assert.Equal(0, world.Host.Errors);
    }

    private static IEnumerable<IntegerData> Items(DataGroup group) => group.Children.Cast<IntegerData>();

    private static int Get(Dictionary<string, int> model, string key) => model.GetValueOrDefault(key);

    /// <summary>
    /// A missing entry gives null, which fails to parse and reads as 0, matching Get on the model.
    /// </summary>
    private static int Read(DataSaver saver, string key) =>
        int.TryParse(saver.Get(key, out _), out var value) ? value : 0;

    private static void Copy(Dictionary<string, int> from, Dictionary<string, int> to)
    {
        // Without clearing, keys missing from the source would survive, for example after
        // importing an older snapshot.
        to.Clear();
        foreach (var (key, value) in from)
            to[key] = value;
    }

    private sealed class World : IDisposable
    {
        public World(string folder, bool scramble)
        {
            Host = new DataHost(folder, scramble: scramble);
            // MakeItems runs once per id, so the groups share the saver but no item objects.
            Groups = GroupIds.Select(id => (DataGroup)new Tree.Node(id, MakeItems())).ToArray();
            Host.With(SaverId, Groups).Init();
        }

        public DataHost Host { get; }

        public DataGroup[] Groups { get; }

        private static FunData[] MakeItems() =>
            Enumerable.Range(0, ItemsPerGroup).Select(i => (FunData)new IntegerData(i, 0)).ToArray();

        public void Dispose() => Host.Dispose();
    }
}
