namespace Utilities.Service.Ads;

/// <summary>A network's settings, authored on the ad manager's object and given to the client's start.</summary>
[Serializable]
public abstract class AdSettings { }
