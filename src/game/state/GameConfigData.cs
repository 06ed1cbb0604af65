namespace Lilyhoop.Game;

/// <summary>
/// The game's configuration: the shop, the coin reward per level, the opponent per level, the opponent's
/// material and the stun effect. Loaded on first use.
/// </summary>
public sealed class GameConfigData
{
    public const string ResourcePath = "Datas/GameConfigData";

    private static readonly RunLocal<GameConfigData?> mInstance = new();

    public ShopData mShopData = new();

    /// <summary>The reward per level as whole numbers between blanks; <see cref="UpdateReward"/> reads it.</summary>
    public string RewardString = "";
    public int[] RewardsLevels = [];

    public Material? mat_Enemy;
    public SceneObject? VFX_Stun;

    public string _aiCheckingTimeTop_min = "";
    public string _aiCheckingTimeTop_max = "";
    public string _aiTargetTimeTop_min = "";
    public string _aiTargetTimeTop_max = "";
    public string _aiPowerTop_min = "";
    public string _aiPowerTop_max = "";
    public string _aiRandomPercentTop_min = "";
    public string _aiRandomPercentTop_max = "";
    public string _aiRandomRangeTop_min = "";
    public string _aiRandomRangeTop_max = "";
    public string _aiCheckingTimeBot_min = "";
    public string _aiCheckingTimeBot_max = "";
    public string _aiTargetTimeBot_min = "";
    public string _aiTargetTimeBot_max = "";
    public string _aiPowerBot_min = "";
    public string _aiPowerBot_max = "";
    public string _aiRandomPercentBot_min = "";
    public string _aiRandomPercentBot_max = "";
    public string _aiRandomRangeBot_min = "";
    public string _aiRandomRangeBot_max = "";

    public List<AIObject> AI_Objects = [];

    /// <summary>The loaded configuration; a missing one is looked for again at the next use.</summary>
    public static GameConfigData? instance =>
        mInstance.Value ??= Runtime.Current!.Assets.Load<GameConfigData>(ResourcePath);

    /// <summary>The coins for a level index; past either end of the table, the nearest entry.</summary>
    public int RewardByLevel(int levelIndex)
    {
        if (RewardsLevels.Length == 0)
            return 0;
        return RewardsLevels[Math.Clamp(levelIndex, 0, RewardsLevels.Length - 1)];
    }

    /// <summary>The opponent of a level: levels 1 and 2 take the first row, each level after the next.</summary>
    public AIObject AIByLevel(int level)
    {
        Log.Error("get AI OBJECT level " + level + "_index =" + (level - 2));
        if (AI_Objects.Count == 0)
            return new AIObject();
        return AI_Objects[Math.Clamp(level - 2, 0, AI_Objects.Count - 1)];
    }

    public void UpdateReward() => RewardsLevels = stringToIntArray(RewardString);

    /// <summary>Builds the opponent's table from the twenty number lists, one row per number.</summary>
    public void UpdateAI()
    {
        AI_Objects = [];
        string[] texts =
        [
            _aiCheckingTimeTop_min,
            _aiCheckingTimeTop_max,
            _aiTargetTimeTop_min,
            _aiTargetTimeTop_max,
            _aiPowerTop_min,
            _aiPowerTop_max,
            _aiRandomPercentTop_min,
            _aiRandomPercentTop_max,
            _aiRandomRangeTop_min,
            _aiRandomRangeTop_max,
            _aiCheckingTimeBot_min,
            _aiCheckingTimeBot_max,
            _aiTargetTimeBot_min,
            _aiTargetTimeBot_max,
            _aiPowerBot_min,
            _aiPowerBot_max,
            _aiRandomPercentBot_min,
            _aiRandomPercentBot_max,
            _aiRandomRangeBot_min,
            _aiRandomRangeBot_max,
        ];
        var lists = Array.ConvertAll(texts, stringToIntArray);
        var rows = lists[0].Length;
        for (var i = 0; i < lists.Length; i++)
        {
            if (lists[i].Length < rows)
                throw new InvalidOperationException(
                    $"the opponent's list {i + 1} has {lists[i].Length} numbers; it needs {rows}"
                );
        }
        for (var row = 0; row < rows; row++)
        {
            RangeValueObject Range(int field) =>
                new() { min = lists[2 * field][row], max = lists[2 * field + 1][row] };
            AI_Objects.Add(AIObject.FromRanges(Range));
        }
    }

    /// <summary>The whole numbers of a text, split at each blank; anything else is passed over.</summary>
    public static int[] stringToIntArray(string input)
    {
        var numbers = new List<int>();
        foreach (var piece in input.Split(' '))
        {
            if (
                int.TryParse(
                    piece,
                    System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var n
                )
            )
                numbers.Add(n);
        }
        return numbers.ToArray();
    }
}
