namespace Utilities.Service.Ads;

/// <summary>An ad unit's id on each platform; the game is built for Android.</summary>
[Serializable]
public sealed class AdId
{
    public string iosId;
    public string androidId;

    public AdId(string iosId, string androidId)
    {
        this.iosId = iosId;
        this.androidId = androidId;
    }

    public string Id => androidId;
}
