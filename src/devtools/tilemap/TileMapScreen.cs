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

    // The action that was refused for unsaved changes, which a second press then carries out.
    [NotCopied]
    private string? _confirming;

    protected override void OnStart()
    {
        // A test run's banner stays up across the way back, over the actions.
        Runtime.FindObjectOfType<AdsManager>()?.HideBannerAd();
        var draft = TileMapDraft.Current;
        if (draft.Level != null)
        {
            Map.levelData = draft.Level;
            Map.LevelNumber = draft.Number;
            Map.PenType = draft.Pen;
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
        _confirming = null;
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
        if (!MayDrop("Open"))
            return;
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
        if (!MayDrop("New"))
            return;
        Map.AddLevel();
        Shown();
        Say($"A new level {Map.LevelNumber}: place the frog and the basket.");
    }

    public void ToggleOpponent()
    {
        _confirming = null;
        if (Map.levelData == null)
            return;
        Map.SetHaveEnemy(!Map.levelData.haveEnemy);
        Shown();
    }

    public void Test()
    {
        _confirming = null;
        Shown();
        var problem = Map.Test();
        if (problem != null)
            Say("Cannot test: " + problem);
    }

    public void Save()
    {
        _confirming = null;
        if (Map.levelData == null)
            return;
        Say(LevelFiles.Save(Map.levelData, Map.LevelNumber));
        Shown();
    }

    /// <summary>
    /// Whether the level on the grid may be dropped for another: at once when it holds nothing unsaved,
    /// otherwise only when the same action is asked for twice in a row.
    /// </summary>
    private bool MayDrop(string action)
    {
        if (_confirming == action || !Unsaved())
        {
            _confirming = null;
            return true;
        }
        _confirming = action;
        Say($"Level {Map.LevelNumber} has unsaved changes: press {action} again to drop them.");
        return false;
    }

    private bool Unsaved()
    {
        var level = Map.levelData;
        if (level == null)
            return false;
        var saved = LevelFiles.Read(Map.LevelNumber);
        if (saved != null)
            return !LevelFiles.Same(saved, level);
        return level.walls.Count > 0
            || TileMap.IsPlaced(level.player)
            || TileMap.IsPlaced(level.enemy)
            || TileMap.IsPlaced(level.target);
    }

    private void Say(string line)
    {
        Status.Text = line;
        Log.Info("Tile map: " + line);
    }

    /// <summary>Shows the level and the pen, and remembers them for the way back from a test run.</summary>
    private void Shown()
    {
        var draft = TileMapDraft.Current;
        draft.Level = Map.levelData;
        draft.Number = Map.LevelNumber;
        draft.Pen = Map.PenType;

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
