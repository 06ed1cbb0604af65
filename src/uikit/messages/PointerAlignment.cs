namespace Lilyhoop.Uikit;

/// <summary>The side of a target that a board's arrow or text box stands on.</summary>
public enum PointerAlignment
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BotLeft = 6,
    Bot = 7,
    BotRight = 8,
}
