/*
 * Builds one group holding an item of each stored kind, so a single save and restart can exercise
 * them together. The constructor registers the items with their ids and defaults. A caller loads
 * the group through a host, calls Fill to move the values off those defaults, and compares the
 * Describe text of two runs to see whether anything was lost.
 */
using Lilyhoop.Core;
using Lilyhoop.Data;

namespace Lilyhoop.Tests.Data;

/// <summary>A host's tree with every kind of item, under main group 3.</summary>
public sealed class PlayerGroup : DataGroup
{
    /// <summary>
    /// Falls on a whole second, because a stored date keeps no fraction and one would make the two
    /// runs differ.
    /// </summary>
    public static readonly DateTime FirstDay = new(2024, 1, 31, 8, 0, 0);

    public readonly IntegerData Coins;
    public readonly LongData Steps;
    public readonly FloatData Volume;
    public readonly BoolData Music;
    public readonly StringData Name;
    public readonly DateTimeData LastPlayed;
    public readonly BigNumberData Score;
    public readonly ListData<int> Levels;
    public readonly ObjectData<Profile> Profile;
    public readonly InventoryData<Bag> Bags;
    public readonly Settings Options;

    public PlayerGroup()
        : base(3)
    {
        // The id given here becomes part of the key of the stored text, so changing it would cut
        // the item off from what was saved before.
        Coins = AddData(new IntegerData(0, 5));
        Steps = AddData(new LongData(1, 0));
        Volume = AddData(new FloatData(2, 1f));
        Music = AddData(new BoolData(3, true));
        Name = AddData(new StringData(4, "frog"));
        LastPlayed = AddData(new DateTimeData(5, null));
        Score = AddData(new BigNumberData(6, new BigNumberAlpha(0f, 0)));
        Levels = AddData(new ListData<int>(7, new[] { 1 }));
        Profile = AddData(new ObjectData<Profile>(8, new Profile { name = "new" }));
        Bags = AddData(new InventoryData<Bag>(9));
        Options = AddData(new Settings());
    }

    /// <summary>A nested group, so key paths go three deep.</summary>
    public sealed class Settings : DataGroup
    {
        public readonly IntegerData Quality;

        public Settings()
            : base(1_000) => Quality = AddData(new IntegerData(-2, 2));
    }

    /// <summary>Gives every item a value other than its default.</summary>
    public void Fill()
    {
        Coins.Value = 1234;
        Steps.Value = 9_000_000_000L;
        Volume.Value = 0.25f;
        Music.Value = false;
        Name.Value = "Ribbit \"the\" Grand — 蛙";
        LastPlayed.Value = FirstDay;
        Score.Value = new BigNumberAlpha(12.5f, 3);
        Levels.Add(2);
        Levels.Add(3);
        Profile.Value = new Profile
        {
            name = "pro",
            level = 7,
            badges = [4, 2],
        };
        // The bag with id 0 has none yet and takes the next one, 1 in a fresh inventory; the
        // second names 9, which also moves the last id to 9.
        Bags.Insert(new Bag(0, 3));
        Bags.Insert(new Bag(9, 1));
        // The default is 2, so a lost entry would show even though the value is zero.
        Options.Quality.Value = 0;
    }

    /// <summary>Everything a player would see, for comparing two runs.</summary>
    public string Describe() =>
        string.Join(
            " | ",
            Coins.Value,
            Steps.Value,
            Volume.Value,
            Music.Value,
            Name.Value,
            LastPlayed.Value?.ToString("s") ?? "none",
            $"{Score.Value.readableValue}e{Score.Value.pow}",
            string.Join(",", Levels.GetValues()),
            $"{Profile.Value?.name}/{Profile.Value?.level}/{string.Join(",", Profile.Value?.badges ?? [])}",
            string.Join(",", Enumerable.Range(0, Bags.Count).Select(i => $"{Bags[i].id}x{Bags[i].quantity}")),
            Bags.LastItemId,
            Options.Quality.Value
        );
}
