namespace Lilyhoop.Sdks;

/// <summary>An attribution event: the token that the service issued for it, and optional partner parameters.</summary>
public sealed class AttributionEvent
{
    private readonly List<KeyValuePair<string, string>> _partnerParameters = [];

    public AttributionEvent(string token)
    {
        ArgumentNullException.ThrowIfNull(token);
        Token = token;
    }

    public string Token { get; }

    public IReadOnlyList<KeyValuePair<string, string>> PartnerParameters => _partnerParameters;

    public void AddPartnerParameter(string key, string value) => _partnerParameters.Add(new(key, value));
}
