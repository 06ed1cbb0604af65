namespace Lilyhoop.Sdks;

/// <summary>The reward of a rewarded video, as the ad unit defines it.</summary>
public sealed record AdReward(string Label, int Amount);
