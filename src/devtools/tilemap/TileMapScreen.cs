using System.Globalization;
using Utilities.Service.Ads;

namespace Lilyhoop.DevTools;

/// <summary>
/// The tile map's controls: the pens, the level being edited, opening an existing level or starting a
/// new one, the opponent switch, the test run and saving, with a line that says what happened and why.
/// </summary>
public sealed class TileMapScreen : Component
{
    private const float ChosenOutline = 14f;
    private const float PlainOutline = 6f;

    public TileMap Map = null!;
    public UiText LevelLabel = null!;
    public UiInputField Number = null!;
    public UiText Status = null!;
    public UiText OpponentCaption = null!;
    public UiImage[] Pens = [];

    protected override void OnStart()
    {
        // A test run's banner stays up across the way back, over the actions.
        Runtime.FindObjectOfType<AdsManager>()?.HideBannerAd();
        var session = TileMapSession.Current;
        if (session.Level != null)
        {
            Map.levelData = session.Level;
            Map.LevelNumber = session.Number;
            Map.PenType = session.Pen;
        }
        else
        {
            Map.AddLevel();
        }
        Shown();
        Say("Left button adds, right button removes.");
    }

    public void ChoosePen(TileMap.TileType pen)
    {
        Map.PenType = pen;
        Shown();
    }

    public void Open()
    {
        var count = LevelAssets.Count;
        if (
            !int.TryParse(Number.Text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || number < 1
            || number > count
        )
        {
            Say($"Type a level from 1 to {count} to open it.");
            return;
        }
        var level = LevelFiles.Read(number);
        if (level == null)
        {
            Say($"Level {number} cannot be read; the log says why.");
            return;
        }
        Map.Edit(level, number);
        Shown();
        Say($"Opened level {number}.");
    }

    public void New()
    {
        Map.AddLevel();
        Shown();
        Say($"A new level {Map.LevelNumber}: place the frog and the basket.");
    }

    public void ToggleOpponent()
    {
        if (Map.levelData == null)
            return;
        Map.SetHaveEnemy(!Map.levelData.haveEnemy);
        Shown();
    }

    public void Test()
    {
        Shown();
        var problem = Map.Test();
        if (problem != null)
            Say("Cannot test: " + problem);
    }

    public void Save()
    {
        if (Map.levelData == null)
            return;
        Say(LevelFiles.Save(Map.levelData, Map.LevelNumber));
        Shown();
    }

    private void Say(string line)
    {
        Status.Text = line;
        Log.Info("Tile map: " + line);
    }

    /// <summary>Shows the level and the pen, and remembers them for the way back from a test run.</summary>
    private void Shown()
    {
        var session = TileMapSession.Current;
        session.Level = Map.levelData;
        session.Number = Map.LevelNumber;
        session.Pen = Map.PenType;

        var number = Map.LevelNumber.ToString(CultureInfo.InvariantCulture);
        LevelLabel.Text = Map.LevelNumber > LevelAssets.Count ? $"Level {number} (new)" : $"Level {number}";
        if (!Number.IsFocused)
            Number.Text = number;
        OpponentCaption.Text = Map.levelData?.haveEnemy == false ? "Opponent: off" : "Opponent: on";
        for (var i = 0; i < Pens.Length; i++)
        {
            var chosen = i == (int)Map.PenType;
            Pens[i].OutlineWidth = chosen ? ChosenOutline : PlainOutline;
            Pens[i].OutlineColor = chosen ? Theme.TextGold : Theme.Outline;
        }
    }
}
