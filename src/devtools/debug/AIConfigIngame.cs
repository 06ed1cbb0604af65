namespace Lilyhoop.DevTools;

/// <summary>
/// Opponent parameters that a developer edits while the game runs, and hands to the opponent on the
/// field when asked: its next turn draws from them.
/// </summary>
public sealed class AIConfigIngame : Singleton<AIConfigIngame>
{
    public AIObject _aiConfig = new();

    /// <summary>What the opponent on the field plays with now, for the developer to start from.</summary>
    public AIObject? aiObjectCurrnet;

    /// <summary>The opponent on the field, or null; never made up where there is no match.</summary>
    public PlayerController? Opponent => Runtime.FindObjectOfType<GameplayManager>()?.LevelManager?.Enemy;

    /// <summary>Gives the opponent these parameters; false, with an error logged, when there is none.</summary>
    [InspectorButton]
    public bool ApplyValue()
    {
        var opponent = Opponent;
        if (opponent == null)
        {
            Log.Error("There is no opponent on the field to take the parameters.");
            return false;
        }
        opponent.ApplyAI(_aiConfig);
        aiObjectCurrnet = _aiConfig;
        return true;
    }

    /// <summary>Reads what the opponent on the field plays with now, if there is one.</summary>
    public void ReadCurrent() => aiObjectCurrnet = Opponent?._AI;
}
