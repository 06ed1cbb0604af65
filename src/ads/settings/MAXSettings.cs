namespace Utilities.Service.Ads;

/// <summary>The mediation SDK's key and its three ad units.</summary>
[Serializable]
public sealed class MAXSettings : AdSettings
{
    public AdId? appId;
    public AdId? bannerId;
    public AdId? internId;
    public AdId? rewardId;
}
