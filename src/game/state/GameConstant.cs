namespace Lilyhoop.Game;

public static class GameConstant
{
    /// <summary>Scales the basket's holder in x and y when a level is built.</summary>
    public const float GAME_SCALE = 0.7f;

    /// <summary>The fastest a ball may move, enforced every frame.</summary>
    public const float FORCE_BALL_MAX = 800;

    /// <summary>The strongest throw.</summary>
    public const float FORCE_MAX = 1100;

    /// <summary>From the aim to the throw force.</summary>
    public const float BALL_FORCE_ADD = 7;

    /// <summary>From the aim to the push on the frog's hands as it throws.</summary>
    public const float BALL_FORCE_ADDHAND = 0.5f;

    /// <summary>Seconds per sweep of the end screen's reward arrow.</summary>
    public const float REWARD_ARROW_SPEED = 1.5f;

    public static class Ads
    {
        public const string INTER_ADS_CONFIG = "InterstitialConfig";
        public const string INTER_ADS_DEFAULT = "{\"InterTime1\":45,  \"InterTime2\":35,  \"InterTime3\":35}";
        public const string REWARD_ADS_CONFIG = "RewardedAdsConfig";
        public const string REWARD_ADS_DEFAULT = "{\"DelayRebirth\":0 }";
    }

    /// <summary>Interstitial intervals in seconds, as remote configuration sends them.</summary>
    public sealed class FirebaseConfigIntern
    {
        public int InterTime1;
        public int InterTime2;
        public int InterTime3;
    }

    public sealed class FirebaseConfigReward
    {
        public int DelayRebirth;
    }

    /// <summary>Physics layers: 1 is the player's side, 2 the opponent's.</summary>
    public static class GameLayer
    {
        public const int PLAYER_1 = 6;
        public const int PLAYER_2 = 7;
        public const int BALL_1 = 8;
        public const int BALL_2 = 9;
        public const int PLAYERBLOCK = 11;
        public const int CHECKER = 12;
        public const int WALL = 13;
        public const int BALLDEADZONE = 14;
        public const int BALL_1_EXTEND = 17;
        public const int BALL_2_EXTEND = 18;
    }

    public static class GameScene
    {
        public const string LOGIN = "Login";
        public const string LOADING = "Loading";
        public const string HOME = "Home";
    }
}
